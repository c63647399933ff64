using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// The coins panel's note for when no rewarded ad is ready (before the first one loads, after one was watched, or
/// when the network has none): it stands where the reward control would, so the panel never offers an ad it lacks.
/// </summary>
public sealed class RewardWait : Behaviour
{
    public GameObject? reward;
    public GameObject? note;

    protected override void FixedStep() => note?.SetActive(reward is not { IsDestroyed: false, ActiveSelf: true });
}
