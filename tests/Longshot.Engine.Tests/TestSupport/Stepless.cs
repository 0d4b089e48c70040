using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>A script with no recurring step of its own.</summary>
internal sealed class Stepless : Component
{
}
