namespace Bukvitsa.Platform.Services;

/// <summary>The text clipboard the player pastes from.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
