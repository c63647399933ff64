using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The sharing controller of the services object; the share dialog is not attached yet, so it logs the request.</summary>
public sealed class KT_Sharing : Behaviour
{
    public void Sharing() => Main.Log("Share dialog requested");
}
