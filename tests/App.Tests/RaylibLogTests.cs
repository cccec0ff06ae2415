using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.RaylibBackend;
using Raylib_cs;

namespace FreeCell.App.Tests;

public sealed class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Info, "DISPLAY: Device initialized successfully", LogLevel.Info)]
    [InlineData(TraceLogLevel.Info, "TEXTURE: [ID 3] Texture loaded successfully", null)]
    [InlineData(TraceLogLevel.Info, "SHADER: [ID 1] Vertex shader compiled successfully", null)]
    [InlineData(TraceLogLevel.Debug, "anything", null)]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to get monitor", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, "TEXTURE: Failed to load texture", LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, "out of memory", LogLevel.Error)]
    public void Raylib_s_messages_reach_the_log_at_a_level_that_matches_their_weight(TraceLogLevel level, string message, LogLevel? kept)
    {
        Assert.Equal(kept, RaylibLogBridge.LevelFor(level, message));
    }
}
