using System.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Sound;

namespace FreeCell.Bench;

/// <summary>
/// Times the start-up synthesis of the game's twenty clips through the registration the game uses
/// (made on a worker thread, registered on this one): once cold, as in a fresh game process, then
/// warm, then clip by clip. With a folder given, writes every clip there as a 16-bit WAV file to
/// listen to or inspect.
/// </summary>
public static class SoundBenchmark
{
    public static int Run(string[] args)
    {
        var cold = TimeRegistration();
        var warm = new List<double>();
        for (var i = 0; i < 20; i++) warm.Add(TimeRegistration());
        warm.Sort();
        long samples = 0;
        foreach (var name in SoundBank.Names) samples += SoundBank.Synthesize(name).Length;
        Console.WriteLine($"sound synthesis: {SoundBank.Names.Count} clips, {samples} samples ({(double)samples / SoundBank.SampleRate:F2} s of sound)");
        Console.WriteLine($"  cold (first, with compilation): {cold:F1} ms");
        Console.WriteLine($"  warm median of 20:              {warm[warm.Count / 2]:F1} ms");
        Console.WriteLine("  each clip, warm:");
        foreach (var name in SoundBank.Names)
        {
            var each = Stopwatch.StartNew();
            var length = SoundBank.Synthesize(name).Length;
            Console.WriteLine($"    {name,-8} {each.Elapsed.TotalMilliseconds,6:F2} ms  {(double)length / SoundBank.SampleRate:F2} s");
        }
        if (args.Length > 0) WriteAll(args[0]);
        return 0;
    }

    private static double TimeRegistration()
    {
        using var host = new HeadlessHost();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        SoundBank.RegisterMissing(host.Runtime);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in SoundBank.Names)
        {
            var path = Path.Combine(folder, name + ".wav");
            WriteWav(path, SoundBank.Synthesize(name), SoundBank.SampleRate);
            Console.WriteLine($"  wrote {path}");
        }
    }

    /// <summary>Mono 16-bit PCM: the 44-byte header, then the samples.</summary>
    private static void WriteWav(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
