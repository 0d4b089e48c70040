/*
 * Checks how the render scale is chosen from three sources: a saved setting, a scale passed in,
 * and text to parse. The two controller tests fill an in-memory store from Fresh, ask
 * RenderScaleSetting.Controller for a controller and read its mode and starting scale. The store
 * must be filled before that call, since the controller is built from what it holds then.
 */
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class RenderScaleSettingTests
{
    [Theory]
    [InlineData(null, null, true, 1f, false)]
    [InlineData("float", "0.75", false, 0.75f, false)]
    [InlineData("float", "0", true, 1f, false)]
    [InlineData("int", "1", false, 1f, false)]
    [InlineData("string", "auto", true, 1f, false)]
    [InlineData("string", "0.5", false, 0.5f, false)]
    [InlineData("float", "0.3", true, 1f, true)] // below one half
    [InlineData("float", "2", true, 1f, true)]
    [InlineData("string", "sharp", true, 1f, true)]
    public void SavedSetting_FixesTheScale_OrLeavesItAutomatic_AndSaysWhenItCannotBeRead(
        string? type, string? value, bool automatic, float scale, bool warned)
    {
        var (store, log, capture) = Fresh();
        // A null type matches no case, so the store stays empty: that row expects automatic at
        // scale 1 and no warning.
        switch (type)
        {
            case "float":
                store.SetFloat(RenderScaleSetting.Key, float.Parse(value!, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "int":
                store.SetInt(RenderScaleSetting.Key, int.Parse(value!, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "string":
                store.SetString(RenderScaleSetting.Key, value!);
                break;
        }

        var controller = RenderScaleSetting.Controller(null, store, log);

        Assert.Equal(automatic, controller.IsAutomatic);
        Assert.Equal(scale, controller.Scale);
        // Only warnings that name the setting's key count, so another warning in the log cannot
        // satisfy the check or break it.
        Assert.Equal(warned ? 1 : 0, capture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(RenderScaleSetting.Key, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0.625f, false, 0.625f)]
    [InlineData(RenderScaleSetting.Automatic, true, 1f)]
    public void ChosenScale_OverridesTheSavedOne(float chosen, bool automatic, float scale)
    {
        var (store, log, _) = Fresh();
        // 0.875 is a valid saved scale that neither row expects, so a controller that read the
        // store would fail both.
        store.SetFloat(RenderScaleSetting.Key, 0.875f);
        var controller = RenderScaleSetting.Controller(chosen, store, log);
        Assert.Equal(automatic, controller.IsAutomatic);
        Assert.Equal(scale, controller.Scale);
    }

    [Theory]
    [InlineData("auto", true, RenderScaleSetting.Automatic)]
    [InlineData("AUTO", true, RenderScaleSetting.Automatic)]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("1", true, 1f)]
    [InlineData("0.49", false, 0f)]
    [InlineData("1.01", false, 0f)]
    [InlineData("half", false, 0f)]
    [InlineData(null, false, 0f)]
    public void TryParse_TakesAutoOrAScaleFromOneHalfToOne(string? text, bool parsed, float scale)
    {
        Assert.Equal(parsed, RenderScaleSetting.TryParse(text, out float value));
        // On a failed parse the out value is not checked; the 0 in those rows only fills the
        // parameter.
        if (parsed)
            Assert.Equal(scale, value);
    }

    private static (SettingsStore Store, Log Log, LogCapture Capture) Fresh()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        return (new SettingsStore(new MemorySettingsBackend(), log), log, capture);
    }
}
