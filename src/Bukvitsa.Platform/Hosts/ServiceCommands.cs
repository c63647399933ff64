/*
 * Carries out the script's "ads" and "signin" commands by setting or calling the engine's local ad
 * network and local game services. Each method first checks that the engine runs the local
 * implementation, then matches the whole argument exactly. Failures are thrown as ScriptException,
 * which ScriptRunner turns into the command's error.
 */
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Platform.Services.GameServices;

namespace Bukvitsa.Platform.Hosts;

/// <summary>
/// The script's commands for the local services: "ads fill|nofill|fail|noclient", "ads rewarded finish|skip|fail|viewer",
/// "ads close" (as the player closes the ad on screen), "ads finish" (the ad on screen runs to its end),
/// and "signin in|out|fail".
/// </summary>
internal static class ServiceCommands
{
    public static void Ads(Engine engine, string argument)
    {
        if (engine.Ads is not LocalAdNetwork ads)
        {
            throw new ScriptException("the ad network is not the local one");
        }
        switch (argument)
        {
            case "fill" or "nofill" or "fail" or "noclient":
                // The script's words are the AdFill member names apart from case, so renaming a
                // member breaks its command.
                ads.Fill = Enum.Parse<AdFill>(argument, ignoreCase: true);
                break;
            case "rewarded finish" or "rewarded skip" or "rewarded fail" or "rewarded viewer":
                // Cuts off the prefix: "rewarded skip" leaves "skip", parsed as a RewardedAnswer.
                ads.Rewarded = Enum.Parse<RewardedAnswer>(argument["rewarded ".Length..], ignoreCase: true);
                break;
            case "close":
                // CloseAd reports whether it closed anything; false fails the command.
                Require(ads.CloseAd(), "no ad on screen can be closed now");
                break;
            case "finish":
                Require(ads.FinishAd(), "no ad is on screen");
                break;
            default:
                throw new ScriptException($"unknown ads command '{argument}'");
        }
    }

    public static void SignIn(Engine engine, string argument)
    {
        if (engine.GameServices is not LocalGameServices services)
        {
            throw new ScriptException("the game services are not the local ones");
        }
        switch (argument)
        {
            case "in":
                services.SignInByPlayer();
                break;
            case "out":
                // The callback is ignored, so the command reports nothing about the outcome.
                services.SignOut(_ => { });
                break;
            case "fail":
                services.FailNextSignIn();
                break;
            default:
                throw new ScriptException($"unknown signin command '{argument}'");
        }
    }

    private static void Require(bool done, string error)
    {
        if (!done)
        {
            throw new ScriptException(error);
        }
    }
}
