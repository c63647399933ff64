using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace Bukvitsa.Tests.Fuzz;

/// <summary>
/// Runs a check over generated inputs. In the suite: a fixed seed and a modest count, so every run sees the same
/// cases. Set CsCheck_Time (seconds) or CsCheck_Iter to run long instead: CsCheck then draws fresh cases and
/// shrinks a failing one, and prints the seed that reproduces it (CsCheck_Seed).
/// </summary>
public static partial class Fuzzing
{
    public const ulong Seed = 20261224;

    public static bool Long =>
        Environment.GetEnvironmentVariable("CsCheck_Time") is not null || Environment.GetEnvironmentVariable("CsCheck_Iter") is not null;

    public static void Run<T>(Gen<T> gen, Action<T> check, int count, Func<T, string> print)
    {
        if (Long)
        {
            // One thread: the game's state is static.
            gen.Sample(check, threads: 1, print: print);
            return;
        }
        var pcg = new PCG(1, Seed);
        for (var i = 0; i < count; i++)
        {
            var input = gen.Generate(pcg, null, out _);
            try
            {
                check(input);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"case {i} of seed {Seed} failed on {print(input)}", e);
            }
        }
    }

    /// <summary>Random bytes, or the original cut short, with bytes flipped, with bytes put in, or with a JSON value swapped.</summary>
    public static Gen<byte[]> Mutations(byte[] original) => Gen.OneOf(
        Gen.Byte.Array[0, 300],
        Gen.Int[0, original.Length].Select(length => original[..length]),
        Gen.Select(Gen.Int[0, original.Length - 1].Array[1, 8], Gen.Byte, (places, value) => Flipped(original, places, value)),
        Gen.Select(Gen.Int[0, original.Length], Gen.Byte.Array[1, 40], (at, bytes) => (byte[])[.. original[..at], .. bytes, .. original[at..]]),
        Gen.Select(Gen.Int[0, 1 << 20], Gen.OneOfConst(OddValues), (which, value) => SwappedValue(original, which, value)));

    /// <summary>Values a hand-edited file may hold where the game expects others.</summary>
    private static readonly string[] OddValues =
        ["-1", "0", "1e309", "-1e309", "2147483648", "99999999999999999999", "null", "true", "\"\"", "\"ö\\u0000\"", "[]", "{}", "[1,2,3,4,5]", "NaN"];

    private static byte[] Flipped(byte[] original, int[] places, byte value)
    {
        var copy = (byte[])original.Clone();
        foreach (var place in places)
        {
            copy[place] ^= (byte)(value | 1);
        }
        return copy;
    }

    /// <summary>One JSON scalar of the text (a number, a string, true, false or null), chosen by <paramref name="which"/>, replaced.</summary>
    private static byte[] SwappedValue(byte[] original, int which, string value)
    {
        var text = Encoding.UTF8.GetString(original);
        var scalars = Scalar().Matches(text);
        if (scalars.Count == 0)
        {
            return original;
        }
        var scalar = scalars[which % scalars.Count];
        return Encoding.UTF8.GetBytes(text[..scalar.Index] + value + text[(scalar.Index + scalar.Length)..]);
    }

    [GeneratedRegex("""-?\d+(\.\d+)?([eE][-+]?\d+)?|"(?:[^"\\]|\\.)*"|\btrue\b|\bfalse\b|\bnull\b""")]
    private static partial Regex Scalar();

    public static string Show(byte[] bytes) =>
        $"{bytes.Length} bytes: {Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 48)))}…";
}
