namespace Longshot.Bench;

/// <summary>The screens the window bench measures.</summary>
internal enum ScreenKind
{
    BusiestLevel,
    LevelGrid,
    Store,
    FullScreenAd,
}
