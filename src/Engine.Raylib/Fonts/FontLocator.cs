using System.Diagnostics;
using FreeCell.Engine.Backend;

namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>
/// Finds the system's sans face: what fontconfig calls "sans" where it exists, then the usual files
/// of the common desktops. The caller tries the candidates in order and keeps the first that loads.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] LinuxRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    };

    private static readonly string[] LinuxBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    };

    private static readonly string[] MacRegular =
    {
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private static readonly string[] MacBold =
    {
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    };

    public static List<string> Candidates(FontStyle style)
    {
        var list = new List<string>();
        var fromFontconfig = AskFontconfig(style == FontStyle.Bold ? "sans:bold" : "sans");
        if (fromFontconfig != null) list.Add(fromFontconfig);
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            list.Add(Path.Combine(fonts, style == FontStyle.Bold ? "segoeuib.ttf" : "segoeui.ttf"));
            list.Add(Path.Combine(fonts, style == FontStyle.Bold ? "arialbd.ttf" : "arial.ttf"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            list.AddRange(style == FontStyle.Bold ? MacBold : MacRegular);
        }
        else
        {
            list.AddRange(style == FontStyle.Bold ? LinuxBold : LinuxRegular);
        }
        list.RemoveAll(p => !IsOutlineFontFile(p));
        return list;
    }

    private static bool IsOutlineFontFile(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) ||
               ext.Equals(".otf", StringComparison.OrdinalIgnoreCase) ||
               ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase);
    }

    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine: the fixed paths follow
        }
    }
}
