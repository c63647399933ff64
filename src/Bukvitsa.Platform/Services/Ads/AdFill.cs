namespace Bukvitsa.Platform.Services.Ads;

/// <summary>How the local ad network answers loads: with an ad, with no ad to give, with an error, or not at all (no client).</summary>
public enum AdFill
{
    Fill,
    NoFill,
    Fail,
    NoClient,
}
