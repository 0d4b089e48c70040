namespace Longshot.Engine.Tests;

/// <summary>A script whose steps are all its base class's.</summary>
internal sealed class InheritedStepper : JournalStepper
{
}
