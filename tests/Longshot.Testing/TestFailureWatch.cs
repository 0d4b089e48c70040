using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Longshot.Testing;

/// <summary>
/// Notes when an assertion fails in the running test's flow, so a test world being disposed while that failure
/// unwinds does not throw over it and hide the assertion's own message.
/// </summary>
internal static class TestFailureWatch
{
    private static readonly AsyncLocal<StrongBox<bool>?> s_failed = new();

    static TestFailureWatch()
    {
        AppDomain.CurrentDomain.FirstChanceException += static (_, e) =>
        {
            if (e.Exception is XunitException && s_failed.Value is { } failed)
                failed.Value = true;
        };
    }

    /// <summary>The failure mark of the calling test's flow, shared by every test world that test makes.</summary>
    public static StrongBox<bool> Mark()
    {
        var mark = s_failed.Value;
        if (mark == null)
        {
            mark = new StrongBox<bool>();
            s_failed.Value = mark;
        }
        return mark;
    }
}
