namespace Longshot.Gallery;

/// <summary>One layout of one mode, as the gallery visits it.</summary>
internal readonly record struct GalleryShot(int Mode, int Layout)
{
    public string ModeName => Mode == 0 ? "classic" : "time";

    /// <summary>The file name of one of its pictures: <c>classic-07-briefing.png</c>.</summary>
    public string FileName(string moment) => $"{ModeName}-{Layout:00}-{moment}.png";
}
