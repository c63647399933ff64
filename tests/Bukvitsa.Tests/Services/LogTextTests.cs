/*
 * Pins how LogText.Escape renders control characters, line separators and the backslash as visible
 * sequences, so that each text keeps to one log line.
 */
using Bukvitsa.Platform.Services;

namespace Bukvitsa.Tests.Services;

public sealed class LogTextTests
{
    /// <summary>
    /// Doubling the backslash keeps a typed \n apart from an escaped line break.
    /// </summary>
    [Theory]
    [InlineData("plain текст", "plain текст")]
    [InlineData("a\nmsg.Error forged", @"a\nmsg.Error forged")]
    [InlineData("cr\rtab\tnul\0", @"cr\rtab\tnul\u0000")]
    [InlineData("bell\u0007 esc\u001b[31m", @"bell\u0007 esc\u001B[31m")]
    [InlineData("line\u2028sep\u0085", @"line\u2028sep\u0085")]
    [InlineData(@"C:\path", @"C:\\path")]
    [InlineData("", "")]
    public void Text_from_outside_stays_on_one_line_and_escapes_are_unambiguous(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));
}
