using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Input;

/// <summary>
/// Where the focus is held now: inside <see cref="Root"/> (a modal overlay or a shown panel; null: anywhere on the
/// screen), and whether a dialog or panel holds it (<see cref="Holds"/>), so that Enter presses its default control.
/// </summary>
internal readonly record struct FocusScopeState(bool Holds, GameObject? Root, GameObject? Default);
