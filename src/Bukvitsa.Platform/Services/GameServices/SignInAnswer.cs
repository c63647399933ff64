namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// How the local account answers sign-in requests: every request signs in (the default); the game's own requests
/// sign in only once the player has signed in themselves (a sign-in button) and not signed out since; or every
/// request fails as with no network.
/// </summary>
public enum SignInAnswer
{
    Auto,
    Manual,
    Fail,
}
