/*
 * Checks OutsideFile.ReadAllBytes around its size limit, with files of chosen lengths in a
 * temporary folder that is deleted after each test. One theory goes from an empty file up to
 * exactly the limit, the other starts one byte past it.
 */
using Bukvitsa.Platform.Storage;

namespace Bukvitsa.Tests.Storage;

/// <summary>A regular file from outside is read whole, byte for byte, up to the limit of its kind, and refused past it.</summary>
public sealed class OutsideFileSizeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bukvitsa-outside-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(100, 100)]
    [InlineData(200_000, 1_000_000)]
    [InlineData(1_000_000, 1_000_000)]
    public void A_file_up_to_its_limit_is_read_whole(int size, long limit)
    {
        var bytes = new byte[size];
        // The size is the seed, so a case has the same bytes on each run, and varied bytes show up
        // a misplaced chunk that zeros would hide.
        new Random(size).NextBytes(bytes);
        var path = Path.Combine(_folder, "file");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, OutsideFile.ReadAllBytes(path, limit));
    }

    /// <summary>
    /// The limit itself is still allowed: 100 bytes of 100 pass above, 101 are refused here.
    /// </summary>
    [Theory]
    [InlineData(101, 100)]
    [InlineData(1_000_001, 1_000_000)]
    public void A_file_past_its_limit_is_refused_naming_it(int size, long limit)
    {
        var path = Path.Combine(_folder, "large");
        File.WriteAllBytes(path, new byte[size]);

        var refused = Assert.Throws<OutsideFileException>(() => OutsideFile.ReadAllBytes(path, limit));
        Assert.Contains("large", refused.Message, StringComparison.Ordinal);
        Assert.Contains("is larger than", refused.Message, StringComparison.Ordinal);
    }
}
