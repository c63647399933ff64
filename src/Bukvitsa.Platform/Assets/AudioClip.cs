namespace Bukvitsa.Platform.Assets;

/// <summary>A sound effect file, named by its path under the assets folder.</summary>
public sealed record AudioClip(string Name, string Path);
