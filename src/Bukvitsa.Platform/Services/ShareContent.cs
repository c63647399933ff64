using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Platform.Services;

/// <summary>What a share offers: a text, an address and pictures.</summary>
public sealed record ShareContent(string Text, string Url, IReadOnlyList<Picture> Pictures);
