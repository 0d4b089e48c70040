/*
 * Keeps the copied texts in order for a test to read, or throws and records nothing while Fail is
 * set.
 */
namespace Longshot.Engine.Tests.Device;

internal sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = new();

    public bool Fail { get; set; }

    public void SetText(string text)
    {
        if (Fail)
            throw new InvalidOperationException("no display");
        Texts.Add(text);
    }
}
