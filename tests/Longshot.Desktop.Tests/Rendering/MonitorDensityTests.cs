/*
 * Checks MonitorDensity.Measure against pixels / (millimetres / 25.4), within 0.1: 1920 over 508
 * mm is 20 inches, so 96. Sizes of zero or less, or giving absurd densities, must yield 96.
 */
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class MonitorDensityTests
{
    [Theory]
    [InlineData(1920, 508, 96f)]
    [InlineData(3840, 597, 163.4f)]
    [InlineData(2560, 286, 227.4f)]
    [InlineData(1280, 338, 96.2f)]
    [InlineData(1920, 0, 96f)]
    [InlineData(0, 500, 96f)]
    [InlineData(1920, -1, 96f)]
    [InlineData(1024, 5000, 96f)]
    [InlineData(1920, 10, 96f)]
    public void Density_IsPixelsOverInches_Or96WhereTheMonitorGivesNoRealSize(int pixels, int millimetres, float dpi)
    {
        Assert.Equal(dpi, MonitorDensity.Measure(pixels, millimetres), 0.1f);
    }
}
