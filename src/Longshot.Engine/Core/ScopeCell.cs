namespace Longshot.Engine;

/// <summary>The storage of one scoped static in one scope.</summary>
internal sealed class ScopeCell<T>(T value)
{
    public T Value = value;
}
