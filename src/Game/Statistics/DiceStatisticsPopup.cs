using System.Globalization;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Statistics;

/// <summary>
/// How the dice fell for each side, over this match or over all games against the computer: a bar
/// per face beside the fair share, the doubles, and what a chi-square test makes of them.
/// </summary>
public sealed partial class DiceStatisticsPopup : Component
{
    /// <summary>The chart's full height is this many times the fair share of a face.</summary>
    const float CHART_SHARES = 2f;

    public Button? matchButton;
    public Button? allButton;
    public Label? note;
    public readonly SideView[] sides = new SideView[2];
    bool _showAll;

    public bool ShowsAllGames => _showAll;

    protected override void Awake()
    {
        matchButton?.OnClick.AddListener(() => SetScope(false));
        allButton?.OnClick.AddListener(() => SetScope(true));
        Refresh();
    }

    protected override void OnEnable() => LocalizationManager.LanguageChanged += Refresh;
    protected override void OnDisable() => LocalizationManager.LanguageChanged -= Refresh;

    public void SetScope(bool allGames)
    {
        _showAll = allGames;
        Refresh();
    }

    public void Refresh()
    {
        var counts = _showAll ? StatisticsManager.AllDice : StatisticsManager.MatchDice;
        if (matchButton != null) matchButton.Interactable = _showAll;
        if (allButton != null) allButton.Interactable = !_showAll;
        Show(sides[0], Loc.Get("dice.side_you"), counts.player1);
        Show(sides[1], Loc.Get("dice.side_computer"), counts.player2);
        if (note != null) note.Text = Loc.Get("dice.what_counts") + "\n" + ControlNote();
    }

    static string ControlNote()
    {
        var match = GDManager.CurrentMatchSettings;
        return !match.IsFairDice && DiceModel.IsDoublesControlOn(RulesContext.DiceSettings(), match.aiLevel)
            ? Loc.Get("dice.control_on")
            : Loc.Get("dice.control_off");
    }

    static void Show(SideView? view, string name, DiceSideCounts side)
    {
        if (view == null) return;
        side.Normalize();
        if (view.title != null) view.title.Text = name;
        int dice = side.Dice;
        for (int face = 0; face < 6; face++)
        {
            float share = dice == 0 ? 0f : side.faces[face] / (float)dice;
            float height = Math.Min(1f, share * 6f / CHART_SHARES) * DiceStatisticsPopup.CHART_HEIGHT;
            var bar = view.bars[face];
            if (bar != null) bar.RectTransform.SizeDelta = new Vector2(bar.RectTransform.SizeDelta.X, height);
            var count = view.counts[face];
            if (count != null)
            {
                count.Text = side.faces[face].ToString(CultureInfo.InvariantCulture);
                count.RectTransform.AnchoredPosition = new Vector2(count.RectTransform.AnchoredPosition.X, -(height + 4f));
            }
        }
        Set(view.faces, Loc.Get("dice.faces", dice, Number(dice / 6.0)));
        Set(view.doubles, Loc.Get("dice.doubles", side.Doubles, side.rolls, Percent(side.rolls == 0 ? 0 : side.Doubles / (double)side.rolls), Percent(1 / 6.0)));
        Set(view.facesVerdict, FacesVerdict(side.faces));
        Set(view.doublesVerdict, DoublesVerdict(side.rolls, side.Doubles));
    }

    /// <summary>The plain-words verdict on the faces.</summary>
    public static string FacesVerdict(IReadOnlyList<int> faces) => DiceFairness.Faces(faces) switch
    {
        DiceVerdict.Fair => Loc.Get("dice.verdict.faces_fair", Number(DiceFairness.FacesChiSquare(faces))),
        DiceVerdict.Unusual => Loc.Get("dice.verdict.faces_unusual", Number(DiceFairness.FacesChiSquare(faces)), Number(DiceFairness.CRITICAL_FACES)),
        _ => Loc.Get("dice.verdict.faces_too_few", DiceFairness.MIN_DICE),
    };

    /// <summary>The plain-words verdict on the doubles.</summary>
    public static string DoublesVerdict(int rolls, int doubles) => DiceFairness.Doubles(rolls, doubles) switch
    {
        DiceVerdict.Fair => Loc.Get("dice.verdict.doubles_fair", Number(DiceFairness.DoublesChiSquare(rolls, doubles))),
        DiceVerdict.Unusual => Loc.Get("dice.verdict.doubles_unusual", Number(DiceFairness.DoublesChiSquare(rolls, doubles)), Number(DiceFairness.CRITICAL_DOUBLES)),
        _ => Loc.Get("dice.verdict.doubles_too_few", DiceFairness.MIN_ROLLS),
    };

    static string Number(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
    static string Percent(double share) => (share * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>The parts of one side's column.</summary>
    public sealed class SideView
    {
        public Label? title;
        public readonly Image?[] bars = new Image?[6];
        public readonly Label?[] counts = new Label?[6];
        public Image? fairLine;
        public Label? faces;
        public Label? doubles;
        public Label? facesVerdict;
        public Label? doublesVerdict;
    }
}
