using System.Numerics;
using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// The consent form on screen: a full-screen dialog over everything with Accept and Reject. It takes all input
/// while up; Escape closes it without an answer.
/// </summary>
internal sealed class ConsentDialog : Component
{
    public const string CanvasName = "ConsentForm";
    public const string AcceptName = "ConsentAccept";
    public const string RejectName = "ConsentReject";

    private Action<ConsentAnswer?>? _onClosed;
    private bool _closing;
    private ConsentAnswer? _answer;

    public static ConsentDialog Open(World world, Action<ConsentAnswer?> onClosed)
    {
        var canvas = ServiceUi.Canvas(world, CanvasName, ServiceUi.ConsentSortOrder, scaled: true);
        var dialog = canvas.AddComponent<ConsentDialog>();
        dialog._onClosed = onClosed;
        ServiceUi.Backdrop(canvas, "ConsentBackdrop");
        var card = ServiceUi.Image(canvas, "ConsentCard", ServiceUi.CardColor, ServiceUi.Centre, Vector2.Zero, new Vector2(760, 420)).GameObject;
        ServiceUi.Text(card, "ConsentTitle", "Your privacy", 40, new Vector2(0, -150), new Vector2(700, 60)).Bold = true;
        ServiceUi.Text(card, "ConsentMessage",
            "Longshot shows ads from its own house network. With your consent they can be chosen for you; without it you see the same cards as everyone. You can answer either way and keep playing.",
            24, new Vector2(0, -30), new Vector2(680, 160));
        ServiceUi.Button(card, RejectName, "Reject", ServiceUi.Centre, new Vector2(-170, 140), new Vector2(260, 72), () => dialog.Close(false));
        ServiceUi.Button(card, AcceptName, "Accept", ServiceUi.Centre, new Vector2(170, 140), new Vector2(260, 72), () => dialog.Close(true));
        world.Input.HoldForOverlay(dialog);
        return dialog;
    }

    protected override void Update()
    {
        if (World.Input.OverlayKeyDown(Key.Escape))
            Finish(null);
    }

    private void Close(bool personalised) => Finish(new ConsentAnswer(personalised, DateTimeOffset.UtcNow));

    private void Finish(ConsentAnswer? answer)
    {
        if (_closing || _onClosed == null)
            return;
        _closing = true;
        _answer = answer;
        World.Input.ReleaseOverlay(this);
        World.Destroy(GameObject);
    }

    // The answer goes on only once the form is gone: heard earlier, it could restart game time while this frame
    // still draws the form.
    protected override void OnDestroy()
    {
        World.Input.ReleaseOverlay(this);
        var onClosed = _onClosed;
        _onClosed = null;
        if (_closing)
            onClosed?.Invoke(_answer);
    }
}
