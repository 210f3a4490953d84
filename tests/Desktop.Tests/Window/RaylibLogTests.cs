/*
 * Pins how RaylibLog.LevelOf maps a native trace level and its message to the game's log level, or
 * to null.
 */
using CourierCity.Desktop.Window;
using CourierCity.Runtime.Core;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Window;

public sealed class RaylibLogTests
{
    /// <summary>
    /// Fatal becomes Error, and the two Warning rows differ only in text, so the message matters as
    /// well as the level.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "TEXTURE: Failed to load", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, "GLFW: Error: 65543", LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, "out of memory", LogLevel.Error)]
    [InlineData(TraceLogLevel.Info, "DISPLAY: Device initialized successfully", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "FONT: Character [0x000000da] size is bigger than expected font size", null)]
    public void The_libraries_messages_keep_their_weight_in_the_games_log(TraceLogLevel level, string message, LogLevel? expected) =>
        Assert.Equal(expected, RaylibLog.LevelOf((int)level, message));
}
