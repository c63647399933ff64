using Bukvitsa.Platform.Audio;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Services;

namespace Bukvitsa.Platform.Hosts;

/// <summary>What differs between hosts: drawing, sound, capture, the clipboard and how an address opener is started.</summary>
internal sealed record HostParts(
    IRenderer Renderer,
    Func<EngineLog, IAudioDevice> OpenAudio,
    IScreenCapture Capture,
    IClipboard Clipboard,
    Func<EngineLog, Launch> Launcher);
