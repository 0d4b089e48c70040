using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Keeps a list of labels in one face. It writes a log line every frame, so a scene uses it only while fonts are being tried out.</summary>
public sealed class ChangeAllText : Component
{
    public const string StartLine = "ChangeAllText: setting the font of its texts";
    public const string FrameLine = "ChangeAllText: fonts set";

    private static readonly ScopedStatic<ChangeAllText?> s_instance = new();

    public static ChangeAllText? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public UIText[] Texts = Array.Empty<UIText>();
    public UIFont newFont = UIFont.Regular;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        World.Log.Info(StartLine);
        SetFonts();
    }

    protected override void Update()
    {
        SetFonts();
        World.Log.Info(FrameLine);
    }

    private void SetFonts()
    {
        foreach (var text in Texts)
            text.Font = newFont;
    }
}
