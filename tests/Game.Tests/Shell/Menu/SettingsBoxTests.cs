using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Menu.Settings;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Menu;

[Collection("Statics")]
public class SettingsBoxTests
{
    [Theory]
    [InlineData(7, new[] { true, true, true, true, true, true })]
    [InlineData(3, new[] { true, true, false, true, true, true })]
    [InlineData(6, new[] { true, true, true, true, true, false })]
    public void The_level_box_marks_the_stored_choice_and_none_for_a_value_without_button(int stored, bool[] interactable)
    {
        using var scene = new ShellScene();
        GDManager.SavedAppData.savedMatchSettings.aiLevel = stored;

        var box = SettingsBoxFactory.EnumBox(scene.Canvas, EnumType.AILevel, "settings.ai_level.title", "settings.ai_level.info", false, 800f, 0f);
        scene.Host.Step();

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, box.Buttons.Select(b => b.Value));
        Assert.Equal(interactable, box.Buttons.Select(b => b.Interactable));
        Assert.Equal("Expert", box.Buttons[^1].label!.Text);
    }

    [Fact]
    public void Pressing_a_choice_stores_it_and_moves_the_mark()
    {
        using var scene = new ShellScene();
        GDManager.SavedAppData.gameControl = GameControlType.TapToMove;
        int changes = 0;
        SettingsBoxEnum.OnGameControlTypeChanged += () => changes++;
        var box = SettingsBoxFactory.EnumBox(scene.Canvas, EnumType.GameControl, "settings.game_control.title", "settings.game_control.info", false, 800f, 0f);
        scene.Host.Step();

        scene.Host.Tap(box.Buttons[2].Node);

        Assert.Equal(GameControlType.Hybrid, GDManager.SavedAppData.gameControl);
        Assert.Equal(1, changes);
        Assert.Equal(new[] { true, true, false }, box.Buttons.Select(b => b.Interactable));
        Assert.Equal("Tap to Move", box.Buttons[0].label!.Text);
        Assert.Empty(PopUp.OpenPopups);
    }

    [Fact]
    public void The_winning_score_box_offers_the_match_lengths_and_a_next_game_box_says_so()
    {
        using var scene = new ShellScene();
        GDManager.GameType = GameType.PlayerVsAI;
        GDManager.CurrentMatchSettings.winningGameScore = 5;
        var box = SettingsBoxFactory.EnumBox(scene.Canvas, EnumType.WinningScore, "settings.winning_score.title", "settings.winning_score.info", true, 800f, 0f);
        scene.Host.Step();

        Assert.Equal(new[] { "1", "3", "5", "7", "11", "15" }, box.Buttons.Select(b => b.label!.Text));
        scene.Host.Tap(box.Buttons[3].Node);
        scene.Host.Step(2);

        Assert.Equal(7, GDManager.SavedAppData.savedMatchSettings.winningGameScore);
        Assert.Equal(5, GDManager.CurrentMatchSettings.winningGameScore);
        Assert.Equal(1, scene.CountNodes(PopupTemplates.SETTINGS_WARNING));
    }

    [Theory]
    [InlineData(new[] { 50f, 50f, 60f }, 600f, new[] { 1 / 3f, 1 / 3f, 1 / 3f })]
    [InlineData(new[] { 100f, 300f, 200f }, 600f, new[] { 1 / 6f, 1 / 2f, 1 / 3f })]
    [InlineData(new[] { 200f, 400f, 200f }, 600f, new[] { 0.25f, 0.5f, 0.25f })]
    [InlineData(new[] { 0f, 0f }, 600f, new[] { 0.5f, 0.5f })]
    public void Choices_share_the_row_equally_until_a_label_needs_more(float[] needs, float row, float[] expected)
    {
        var shares = SettingsBoxEnum.ButtonShares(needs, row);
        Assert.Equal(expected.Length, shares.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], shares[i], 4);
    }

    [Fact]
    public void A_long_control_label_gets_the_room_to_stay_on_one_line_at_a_readable_size()
    {
        using var scene = new ShellScene();
        LocalizationManager.CurrentLanguage = "en";
        var box = SettingsBoxFactory.EnumBox(scene.Canvas, EnumType.GameControl, "settings.game_control.title", "settings.game_control.info", false, 600f, 0f);
        scene.Host.Step();

        LocalizationManager.CurrentLanguage = "ru";
        scene.Host.Step();

        Assert.Equal("Перетаскивание", box.Buttons[1].label!.Text);
        Assert.True(box.Buttons[1].RectTransform.Rect.Width > box.Buttons[0].RectTransform.Rect.Width);
        foreach (var b in box.Buttons) Assert.True(b.label!.CurrentFontSize >= UIStyle.MIN_TEXT_SIZE, b.label.Text + " at " + b.label.CurrentFontSize);
    }

    [Fact]
    public void A_toggle_inverts_its_option_and_raises_its_event()
    {
        using var scene = new ShellScene();
        GDManager.SavedAppData.hintButtonEnabled = true;
        int raised = 0;
        SettingsBoxToggle.OnHintButtonSettingsChanged += () => raised++;
        var box = SettingsBoxFactory.ToggleBox(scene.Canvas, ToggleType.HintButton, "settings.hint_button.title", "settings.hint_button.info", false, 800f, 0f);
        scene.Host.Step();
        Assert.True(box.toggleButton!.icon!.ActiveSelf);

        scene.Host.Tap(box.toggleButton.Node);

        Assert.False(GDManager.SavedAppData.hintButtonEnabled);
        Assert.Equal(1, raised);
        Assert.False(box.toggleButton.icon.ActiveSelf);
    }

    [Fact]
    public void The_info_button_shows_the_boxs_texts_and_the_next_game_notice_only_when_it_applies()
    {
        using var scene = new ShellScene();
        var box = SettingsBoxFactory.ToggleBox(scene.Canvas, ToggleType.CrawfordRule, "settings.crawford_rule.title", "settings.crawford_rule.info", true, 800f, 0f);
        scene.Host.Step();

        box.I_OnButtonPressed_Info();
        scene.Host.Step(2);

        var info = scene.Canvas.GetComponentInChildren<SettingsBoxInfo>()!;
        Assert.Equal("Crawford Rule", info.title!.Text);
        Assert.StartsWith("When a player is one point away", info.message!.Text);
        Assert.True(info.warning!.ActiveSelf);
    }
}

[Collection("Statics")]
public class NextGameOptionTests
{
    static SettingsBoxEnum LevelBoxInGameScene(ShellScene scene)
    {
        SceneManager.Register("Game", () => ShellScenes.CreateRootCanvas("Game Canvas"));
        SceneManager.LoadScene("Game");
        scene.Host.Step(2);
        var canvas = PopUp.RootCanvas;
        var box = SettingsBoxFactory.EnumBox(canvas, EnumType.AILevel, "settings.ai_level.title", "settings.ai_level.info", true, 800f, 0f);
        scene.Host.Step();
        return box;
    }

    [Fact]
    public void A_new_level_in_the_game_answered_with_restart_ends_the_tutorial_and_starts_a_fresh_match()
    {
        using var scene = new ShellScene();
        GDManager.GameType = GameType.PlayerVsAI;
        GDManager.Score = new Backgammon.Game.Records.ScoreModel { score_player1 = 2, score_player2 = 1 };
        GDManager.SavedAppData.savedMatchSettings.aiLevel = 2;
        var box = LevelBoxInGameScene(scene);

        scene.Host.Tap(box.Buttons[3].Node);
        var warning = PopUp.OpenPopups.Single();
        Assert.Equal(PopupTemplates.DIFFICULTY_WARNING, warning.Name);
        scene.Host.RunUntil(() => warning.IsAppeared, 120, "the difficulty warning");
        scene.Host.Tap(scene.ButtonNode(warning, "common.restart"));
        scene.Host.RunUntil(() => warning.IsDestroyed, 120, "the warning to close");
        scene.Host.Step(2);

        Assert.Equal(0, GDManager.Score.score_player1);
        Assert.Equal(4, GDManager.CurrentMatchSettings.aiLevel);
        Assert.Equal(Backgammon.Game.Tutorial.TutorialSettings.LAST_TUTORIAL_PHASE, (int)GDManager.TutorialPhase);
    }

    [Fact]
    public void Any_other_answer_keeps_the_match_and_stores_the_level_for_the_next_one()
    {
        using var scene = new ShellScene();
        GDManager.GameType = GameType.PlayerVsAI;
        GDManager.Score = new Backgammon.Game.Records.ScoreModel { score_player1 = 2 };
        GDManager.CurrentMatchSettings.aiLevel = 2;
        var box = LevelBoxInGameScene(scene);

        scene.Host.Tap(box.Buttons[4].Node);
        var warning = PopUp.OpenPopups.Single();
        scene.Host.RunUntil(() => warning.IsAppeared, 120, "the difficulty warning");
        scene.Host.PressBack();
        scene.Host.RunUntil(() => warning.IsDestroyed, 120, "the warning to close");

        Assert.Equal(2, GDManager.Score.score_player1);
        Assert.Equal(2, GDManager.CurrentMatchSettings.aiLevel);
        Assert.Equal(5, GDManager.SavedAppData.savedMatchSettings.aiLevel);
    }

    [Fact]
    public void New_game_with_confirmation_starts_a_new_match_only_on_yes()
    {
        using var scene = new ShellScene();
        GDManager.GameType = GameType.PlayerVsPlayer;
        GDManager.Score = new Backgammon.Game.Records.ScoreModel { score_player2 = 3 };

        InspectorHelperMethods.NewGameWithConfirmation();
        var question = PopUp.OpenPopups.Single();
        scene.Host.RunUntil(() => question.IsAppeared, 120, "the question");
        scene.Host.Tap(scene.ButtonNode(question, "common.no"));
        scene.Host.RunUntil(() => question.IsDestroyed, 120, "the question to close");
        Assert.Equal(3, GDManager.Score.score_player2);

        InspectorHelperMethods.NewGameWithConfirmation();
        question = PopUp.OpenPopups.Single();
        scene.Host.RunUntil(() => question.IsAppeared, 120, "the question");
        scene.Host.Tap(scene.ButtonNode(question, "common.yes"));
        scene.Host.RunUntil(() => question.IsDestroyed, 120, "the question to close");
        Assert.Equal(0, GDManager.Score.score_player2);
    }

    [Fact]
    public void Fair_dice_follow_standard_rules_on_and_locked_and_come_back_to_their_own_value()
    {
        using var scene = new ShellScene();
        var match = GDManager.SavedAppData.savedMatchSettings;
        match.standardRules = false;
        match.fairDice = false;
        var rules = SettingsBoxFactory.ToggleBox(scene.Canvas, ToggleType.StandardRules, "settings.standard_rules.title", "settings.standard_rules.info", false, 800f, 0f);
        var fair = SettingsBoxFactory.ToggleBox(scene.Canvas, ToggleType.FairDice, "settings.fair_dice.title", "settings.fair_dice.info", false, 800f, 100f);
        scene.Host.Step();
        Assert.False(fair.StoredValue);
        Assert.False(fair.lockNote!.Node.ActiveSelf);

        scene.Host.Tap(rules.toggleButton!.Node);
        scene.Host.Step();
        Assert.True(match.IsFairDice);
        Assert.True(fair.StoredValue);
        Assert.True(fair.IsLocked);
        Assert.False(fair.toggleButton!.Button!.Interactable);
        Assert.True(fair.lockNote.Node.ActiveSelf);
        Assert.Equal("On with Standard Rules", fair.lockNote.Text);
        scene.Host.Tap(fair.toggleButton.Node);
        Assert.True(match.IsFairDice);

        scene.Host.Tap(rules.toggleButton.Node);
        scene.Host.Step();
        Assert.False(match.IsFairDice);
        Assert.False(fair.IsLocked);
        scene.Host.Tap(fair.toggleButton.Node);
        Assert.True(match.fairDice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void During_the_lesson_the_games_match_options_show_they_are_locked_and_why(bool lessonFinished)
    {
        using var scene = new ShellScene();
        GDManager.GameType = GameType.PlayerVsAI;
        if (lessonFinished) GDManager.SavedAppData.tutorialPhase = Backgammon.Game.Tutorial.Phase.v3_Finished;
        GDManager.SavedAppData.savedMatchSettings.winningGameScore = 1;
        GDManager.SavedAppData.savedMatchSettings.enableCrawfordRule = false;
        SceneManager.Register("Game", () => ShellScenes.CreateRootCanvas("Game Canvas"));
        SceneManager.LoadScene("Game");
        scene.Host.Step(2);
        var length = SettingsBoxFactory.EnumBox(PopUp.RootCanvas, EnumType.WinningScore, "settings.winning_score.title", "settings.winning_score.info", true, 800f, 0f);
        var crawford = SettingsBoxFactory.ToggleBox(PopUp.RootCanvas, ToggleType.CrawfordRule, "settings.crawford_rule.title", "settings.crawford_rule.info", true, 800f, 200f);
        scene.Host.Step();

        foreach (var node in new[] { length.Buttons[2].Node, crawford.toggleButton!.Node })
        {
            scene.Host.Tap(node);
            scene.Host.Step(2);
            // After the lesson a change says it applies from the next game; that notice is put away.
            foreach (var popup in PopUp.OpenPopups.ToList())
            {
                scene.Host.RunUntil(() => popup.IsAppeared, 120, "the notice");
                popup.ClosePopup();
                scene.WaitClosed(popup);
            }
        }

        Assert.Equal(!lessonFinished, length.IsLockedByLesson);
        Assert.Equal(lessonFinished ? 5 : 1, GDManager.SavedAppData.savedMatchSettings.winningGameScore);
        Assert.Equal(lessonFinished, GDManager.SavedAppData.savedMatchSettings.enableCrawfordRule);
        foreach (var box in new SettingsBox[] { length, crawford })
        {
            Assert.Equal(!lessonFinished, box.lockNote!.Node.ActiveSelf);
            if (!lessonFinished) Assert.Equal("Locked during the lesson", box.lockNote.Text);
        }
    }
}
