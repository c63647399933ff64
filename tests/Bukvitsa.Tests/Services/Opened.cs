using System.Diagnostics;

namespace Bukvitsa.Tests.Services;

/// <summary>The address an opener start hands over: its one argument, or on Windows the shell's file name.</summary>
public static class Opened
{
    public static string Address(ProcessStartInfo start) => start.UseShellExecute ? start.FileName : Assert.Single(start.ArgumentList);
}
