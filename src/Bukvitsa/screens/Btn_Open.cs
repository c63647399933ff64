using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A panel and link controller.</summary>
public sealed class Btn_Open : Behaviour
{
}
