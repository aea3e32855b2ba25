using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Audio;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;

namespace Backgammon.App.Demo;

/// <summary>
/// A scene that shows what the engine draws and how it reacts: buttons with a synthesised click,
/// rich text, a slider, a tweened ring and box, and a disc that can be dragged. Opened until the
/// game has its own scenes.
/// </summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    static readonly Color _felt = Color.FromHex("#1E5A3A");
    static readonly Color _feltDark = Color.FromHex("#143F28");
    static readonly Color _wood = Color.FromHex("#5B3A1E");
    static readonly Color _woodLight = Color.FromHex("#7A5230");
    static readonly Color _ivory = Color.FromHex("#E9DEC3");
    static readonly Color _burgundy = Color.FromHex("#7B1E2B");
    static readonly Color _gold = Color.FromHex("#C8A24A");

    public static void Register() => SceneManager.Register(NAME, Build);

    static void Build()
    {
        var canvas = UI.CreateCanvas("DemoCanvas");
        var background = UI.CreateImage(canvas, "Background", Color.White);
        background.GradientTop = _felt;
        background.GradientBottom = _feltDark;

        var sound = canvas.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        var click = DemoSounds.Click();

        BuildPanel(canvas, sound, click);
        BuildBoardCorner(canvas);
        BuildMotion(canvas);
    }

    static void BuildPanel(Node canvas, AudioSource sound, AudioClip click)
    {
        var panel = UI.CreateImage(canvas, "Panel", Color.White, ImageShape.RoundedRectangle, 28f);
        panel.GradientTop = _woodLight;
        panel.GradientBottom = _wood;
        panel.OutlineColor = _gold.WithAlpha(0.8f);
        panel.OutlineThickness = 3f;
        Place(panel.Node, new Vector2(0, 0), new Vector2(80, 80), new Vector2(760, 992), pivot: Vector2.Zero);

        var title = UI.CreateLabel(panel.Node, "Title", "<b>Backgammon</b>", 64f, TextAnchor.Center, _ivory);
        Place(title.Node, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(680, 90));

        var blurb = UI.CreateLabel(panel.Node, "Blurb",
            "An engine check: <color=#C8A24A><b>rich text</b></color>, <size=80%>smaller words</size>, "
            + "Türkçe ğış, Ελληνικά, Русский.",
            36f, TextAnchor.TopCenter, _ivory.WithAlpha(0.92f));
        blurb.WordWrap = true;
        Place(blurb.Node, new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(660, 150));

        var status = UI.CreateLabel(panel.Node, "Status", "Press a button", 36f, TextAnchor.Center, _ivory);
        Place(status.Node, new Vector2(0.5f, 0), new Vector2(0, 860), new Vector2(660, 60));

        int presses = 0;
        var play = Button(panel.Node, "PlayButton", "Play a sound", 380);
        play.OnClick.AddListener(() =>
        {
            sound.PlayOneShot(click);
            status.Text = $"Clicked <b>{++presses}</b> time{(presses == 1 ? "" : "s")}";
        });

        var bounce = Button(panel.Node, "BounceButton", "Bounce the disc", 500);
        bounce.OnClick.AddListener(() =>
        {
            sound.PlayOneShot(click, 0.7f);
            var disc = canvas.Find("Disc");
            if (disc == null) return;
            disc.RectTransform.LocalScale = new Vector2(1.25f, 1.25f);
            Tweener.Scale(disc.RectTransform, Vector2.One, 0.6f).SetEase(Ease.OutBounce);
        });

        var slider = UI.CreateSlider(panel.Node, "VolumeSlider", 0f, 1f, AudioListener.Volume, new Vector2(560, 48));
        Place(slider.Node, new Vector2(0.5f, 0), new Vector2(0, 690), new Vector2(560, 48));
        var volume = UI.CreateLabel(panel.Node, "VolumeLabel", VolumeText(AudioListener.Volume), 36f, TextAnchor.Center, _ivory);
        Place(volume.Node, new Vector2(0.5f, 0), new Vector2(0, 630), new Vector2(560, 50));
        slider.OnValueChanged.AddListener(v =>
        {
            AudioListener.Volume = v;
            volume.Text = VolumeText(v);
        });
    }

    static Button Button(Node parent, string name, string text, float y)
    {
        var button = UI.CreateButton(parent, name, text, new Vector2(520, 96), 40f);
        Place(button.Node, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(520, 96));
        if (button.TargetGraphic is Image bg)
        {
            bg.CornerRadius = 24f;
            bg.Color = _ivory;
        }
        return button;
    }

    static string VolumeText(float v) => $"Volume <b>{MathF.Round(v * 100f)}%</b>";

    /// <summary>A few points of a board, for the look of the felt.</summary>
    static void BuildBoardCorner(Node canvas)
    {
        var frame = UI.CreateImage(canvas, "Frame", Color.White, ImageShape.RoundedRectangle, 20f);
        frame.GradientTop = _woodLight;
        frame.GradientBottom = _wood;
        Place(frame.Node, Vector2.Zero, new Vector2(920, 80), new Vector2(1048, 420), pivot: Vector2.Zero);
        var felt = UI.CreateImage(frame.Node, "Felt", _felt, ImageShape.RoundedRectangle, 8f);
        felt.RectTransform.Stretch();
        felt.RectTransform.SizeDelta = new Vector2(-72, -72);
        for (int i = 0; i < 6; i++)
        {
            var point = UI.CreateImage(felt.Node, "Point" + i, i % 2 == 0 ? _ivory : _burgundy, ImageShape.Triangle);
            point.Direction = TriangleDirection.Down;
            Place(point.Node, Vector2.Zero, new Vector2(24 + i * 158, 0), new Vector2(140, 300), pivot: Vector2.Zero);
        }
    }

    static void BuildMotion(Node canvas)
    {
        var ringBack = UI.CreateImage(canvas, "TimerBack", Color.Black.WithAlpha(0.25f), ImageShape.Ring);
        ringBack.RingThickness = 18f;
        Place(ringBack.Node, Vector2.Zero, new Vector2(1100, 660), new Vector2(200, 200));
        var ring = UI.CreateImage(canvas, "Timer", _gold, ImageShape.Ring);
        ring.RingThickness = 18f;
        Place(ring.Node, Vector2.Zero, new Vector2(1100, 660), new Vector2(200, 200));
        Tweener.Fill(ring, 0.05f, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);

        var box = UI.CreateImage(canvas, "Spinner", _burgundy, ImageShape.RoundedRectangle, 22f);
        box.OutlineColor = _ivory;
        box.OutlineThickness = 4f;
        Place(box.Node, Vector2.Zero, new Vector2(1400, 660), new Vector2(150, 150));
        Tweener.Rotate(box.RectTransform, 360f, 4f).SetEase(Ease.Linear).SetLoops(-1);

        var hint = UI.CreateLabel(canvas, "DragHint", "Drag the disc", 36f, TextAnchor.Center, _ivory.WithAlpha(0.85f));
        Place(hint.Node, Vector2.Zero, new Vector2(1700, 820), new Vector2(400, 50));

        var disc = new Node("Disc", canvas);
        Place(disc, Vector2.Zero, new Vector2(1700, 660), new Vector2(150, 150));
        disc.AddComponent<DiscView>();
        disc.AddComponent<DraggableDisc>();
    }

    /// <summary>Anchors a node at a point of its parent (0..1 each way) and sets its position and size.</summary>
    static void Place(Node node, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }
}
