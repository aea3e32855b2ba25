using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Tests.Shell.Popups;

/// <summary>Answering popups with Tab, the arrows, Enter and Space.</summary>
[Collection("Statics")]
public class PopupKeyboardTests
{
    const string SLIDER_POPUP = "Slider_Popup";

    static Selectable? Focused(PopUp popup) => popup.GetComponent<PopupKeyboard>()!.Focused;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_Enter_presses_the_focused_one()
    {
        using var scene = new ShellScene();
        var popup = scene.ShowAndWait();
        Assert.Null(Focused(popup));

        // The focus starts on the default button (the first primary one, No here), then follows reading order.
        scene.Host.PressKey(Key.Tab);
        var first = Focused(popup);
        Assert.Equal("Button common.no", first!.Node.Name);
        scene.Host.PressKey(Key.Tab);
        Assert.Equal("Button common.yes", Focused(popup)!.Node.Name);
        scene.Host.PressKey(Key.Tab);
        Assert.Equal("Close Button", Focused(popup)!.Node.Name);
        scene.Host.PressKey(Key.Tab);
        Assert.Same(first, Focused(popup));

        scene.Host.HoldKey(Key.LeftShift);
        scene.Host.PressKey(Key.Tab);
        scene.Host.PressKey(Key.Tab);
        scene.Host.ReleaseKey(Key.LeftShift);
        Assert.Equal("Button common.yes", Focused(popup)!.Node.Name);

        scene.Host.PressKey(Key.Enter);
        scene.WaitClosed(popup);
        Assert.Equal(PopUp.PressedButtonID.Yes, popup.ButtonID);
    }

    [Fact]
    public void Enter_before_any_focus_key_presses_the_default_button_once()
    {
        using var scene = new ShellScene();
        var popup = scene.ShowAndWait(PopupTemplates.ALERT);
        int closes = 0;
        popup.OnPopupClosedEvent += _ => closes++;

        scene.Host.PressKey(Key.Enter);
        scene.WaitClosed(popup);

        Assert.Equal(PopUp.PressedButtonID.Ok, popup.ButtonID);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void The_arrows_move_a_focused_slider_and_the_mouse_hides_the_focus()
    {
        using var scene = new ShellScene();
        Templates.Register(SLIDER_POPUP, parent =>
        {
            var parts = PopupBuilder.Create(parent, SLIDER_POPUP, new Vector2(900f, 500f), "popup.alert.title", "popup.alert.title");
            var slider = ThemedUI.Slider(parts.Popup.panel!.Node, "Volume", new Vector2(500f, 60f), 0.5f);
            slider.Node.RectTransform.AnchoredPosition = Vector2.Zero;
            PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
            return parts.Root;
        });
        var popup = scene.ShowAndWait(SLIDER_POPUP);
        var slider = popup.Node.GetComponentsInChildren<Slider>().Single();

        for (int i = 0; i < 3 && Focused(popup) != slider; i++) scene.Host.PressKey(Key.Tab);
        Assert.Same(slider, Focused(popup));
        scene.Host.PressKey(Key.Right);
        scene.Host.PressKey(Key.Right);
        Assert.Equal(0.7f, slider.Value, 3);
        scene.Host.PressKey(Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);

        scene.Host.PointerDownAt(new Vector2(5, 5));
        scene.Host.PointerUp();
        Assert.Null(Focused(popup));
        Assert.False(popup.IsClosing);
    }
}
