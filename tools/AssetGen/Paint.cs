namespace AssetGen;

/// <summary>The colour a fill takes at a point.</summary>
internal delegate Rgba Paint(float x, float y);
