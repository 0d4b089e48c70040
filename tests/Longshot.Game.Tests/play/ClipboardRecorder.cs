using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

/// <summary>A clipboard that keeps what was copied.</summary>
internal sealed class ClipboardRecorder : IClipboard
{
    public List<string> Texts { get; } = new();

    public void SetText(string text) => Texts.Add(text);
}
