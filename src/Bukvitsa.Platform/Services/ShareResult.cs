namespace Bukvitsa.Platform.Services;

/// <summary>How a share ended: shared, or not with the reason.</summary>
public sealed record ShareResult(bool Succeeded, string Error)
{
    public static readonly ShareResult Shared = new(true, "");

    public static ShareResult Failed(string error) => new(false, error);
}
