namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>The player as the game services show them; the local account has no pictures.</summary>
public sealed record PlayerProfile(string Id, string DisplayName, string HiResImageUri, string IconImageUri)
{
    public bool HasIconImage => IconImageUri.Length > 0;
    public bool HasHiResImage => HiResImageUri.Length > 0;
}
