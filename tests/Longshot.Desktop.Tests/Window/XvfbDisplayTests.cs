using System.Diagnostics;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The window tests' own display server, when two test runs start one at the same moment.</summary>
public sealed class XvfbDisplayTests
{
    [XvfbFact]
    public void TwoRunsAskingForTheSameNumber_EachGetsADisplayOfItsOwn()
    {
        // Far above the numbers the fixture starts from, so a test run going on beside this one is not in the way.
        const int Wanted = XvfbDisplay.FirstNumber + 70;
        var (first, firstNumber) = XvfbDisplay.StartServer(Wanted);
        try
        {
            var (second, secondNumber) = XvfbDisplay.StartServer(firstNumber);
            try
            {
                Assert.NotEqual(firstNumber, secondNumber);
                Assert.Equal(second.Id, XvfbDisplay.LockHolder(secondNumber));
                Assert.Equal(first.Id, XvfbDisplay.LockHolder(firstNumber));
                Assert.False(first.HasExited, "the first run's server stopped");
            }
            finally
            {
                XvfbDisplay.Stop(second);
            }
        }
        finally
        {
            XvfbDisplay.Stop(first);
        }
    }
}
