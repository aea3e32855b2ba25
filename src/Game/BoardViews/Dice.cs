using System.Collections;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>The four dice of the current roll and their moves about the board.</summary>
public sealed class Dice : Component
{
    const float MIN_ROLL_PITCH = 0.75f;
    const float MAX_ROLL_PITCH = 2f;

    public DiceModel? DiceModel { get; private set; }
    public Die die1 = null!, die2 = null!, die3 = null!, die4 = null!;
    public Node parentDie1 = null!, parentDie2 = null!, parentDie3 = null!, parentDie4 = null!;
    public Node? boardBox, boardBox_1, boardBox_2;
    public int numOfRollingDice;

    static bool IsSimulation => GDManager.IsSimulation;

    protected override void OnEnable() => Rules.DiceModel.OnDiePlayed += RefreshPlayedDice;
    protected override void OnDisable() => Rules.DiceModel.OnDiePlayed -= RefreshPlayedDice;

    public Die GetDie(int slot) => slot switch { 1 => die1, 2 => die2, 3 => die3, _ => die4 };

    public void Initialize(DiceModel diceModel, Node? board, Node? box1, Node? box2)
    {
        DiceModel = diceModel;
        boardBox = board;
        boardBox_1 = box1;
        boardBox_2 = box2;
        die1.SetNumber(diceModel.die_1);
        die2.SetNumber(diceModel.die_2);
        PutHome(die1, parentDie1);
        PutHome(die2, parentDie2);
        if (diceModel.rolledDouble)
        {
            die3.SetNumber(diceModel.die_3);
            die4.SetNumber(diceModel.die_4);
            PutHome(die3, parentDie3);
            PutHome(die4, parentDie4);
            die3.Node.SetActive(true);
            die4.Node.SetActive(true);
        }
        else
        {
            PutHome(die3, parentDie1);
            PutHome(die4, parentDie2);
            die3.Node.SetActive(false);
            die4.Node.SetActive(false);
        }
        RefreshPlayedDice();
    }

    static void PutHome(Die die, Node parent)
    {
        Tweener.KillAll(die.RectTransform);
        die.Node.SetParent(parent, false);
        die.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void RefreshPlayedDice()
    {
        if (DiceModel == null) return;
        for (int k = 1; k <= 4; k++) GetDie(k).SetDiePlayed(DiceModel.playedDiceIndex.Contains(k));
    }

    public void Roll(Action? onRollingFinished)
    {
        if (DiceModel == null) { onRollingFinished?.Invoke(); return; }
        // The player's speed bends the pitch only within what still sounds like dice.
        float pitch = 1f / BoardSettings.Instance.TestSpeedFactor
            * Math.Clamp(1f / BoardSettings.PlayerSpeedFactor, MIN_ROLL_PITCH, MAX_ROLL_PITCH);
        var sound = AudioSettings.Instance.sfx_DiceRoll;
        BoardSounds.Play(sound, pitch);
        float duration = BoardSounds.ClipLength(sound) * BoardTimings.SpeedFactor;
        numOfRollingDice = 2;
        die1.Roll(DiceModel.die_1, duration, () => numOfRollingDice--);
        die2.Roll(DiceModel.die_2, duration, () => numOfRollingDice--);
        StartCoroutine(WaitForRoll(onRollingFinished));
    }

    IEnumerator WaitForRoll(Action? onRollingFinished)
    {
        while (numOfRollingDice > 0) yield return null;
        onRollingFinished?.Invoke();
    }

    public void PrepareForGameStart()
    {
        if (boardBox_1 != null) PutHome(die1, boardBox_1);
        if (boardBox_2 != null) PutHome(die2, boardBox_2);
    }

    public void SetPositionAfterGameStart(Node? movingParent, bool animated, Action? onFinished)
    {
        if (!animated || IsSimulation)
        {
            PutHome(die1, parentDie1);
            PutHome(die2, parentDie2);
            onFinished?.Invoke();
            return;
        }
        float pause = BoardTimings.DicePauseBeforeStartAnim;
        float duration = BoardTimings.DiceStartAnimDuration;
        BoardSounds.DiceMove(pause);
        Fly(die1, parentDie1, movingParent, duration, pause, null);
        Fly(die2, parentDie2, movingParent, duration, pause, onFinished);
    }

    static void Fly(Die die, Node home, Node? movingParent, float duration, float delay, Action? onArrived)
    {
        if (movingParent != null) die.Node.SetParent(movingParent, true);
        Tweener.MoveWorld(die.RectTransform, home.RectTransform.Position, duration)
            .SetDelay(delay)
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
            {
                die.Node.SetParent(home, false);
                die.RectTransform.AnchoredPosition = Vector2.Zero;
                onArrived?.Invoke();
            });
    }

    public void SetPositionAfterDoubleRoll(Action? onDoublePositionsFinished)
    {
        if (DiceModel == null) { onDoublePositionsFinished?.Invoke(); return; }
        die3.SetNumber(DiceModel.die_3);
        die4.SetNumber(DiceModel.die_4);
        PutHome(die3, parentDie1);
        PutHome(die4, parentDie2);
        die3.Node.SetActive(true);
        die4.Node.SetActive(true);
        RefreshPlayedDice();
        float pause = BoardTimings.DicePauseBeforeDoubleRoll;
        float duration = BoardTimings.DiceDoubleRollAnimDuration;
        BoardSounds.DiceMove(pause);
        Fly(die3, parentDie3, null, duration, pause, null);
        Fly(die4, parentDie4, null, duration, pause, onDoublePositionsFinished);
    }

    /// <summary>Builds the dice: two resting places near the middle and two further out for a double.</summary>
    public static Dice Create(Node parent, float dieSize)
    {
        var node = new Node("Dice", parent);
        ViewLayout.Center(node, new Vector2(dieSize * 5, dieSize * 1.2f));
        var dice = node.AddComponent<Dice>();
        float step = dieSize * 1.16f;
        dice.parentDie3 = Anchor(node, "ParentDie3", new Vector2(-step * 1.5f, 0));
        dice.parentDie1 = Anchor(node, "ParentDie1", new Vector2(-step * 0.5f, 0));
        dice.parentDie2 = Anchor(node, "ParentDie2", new Vector2(step * 0.5f, 0));
        dice.parentDie4 = Anchor(node, "ParentDie4", new Vector2(step * 1.5f, 0));
        dice.die1 = MakeDie(dice.parentDie1, "Die1", dieSize);
        dice.die2 = MakeDie(dice.parentDie2, "Die2", dieSize);
        dice.die3 = MakeDie(dice.parentDie1, "Die3", dieSize);
        dice.die4 = MakeDie(dice.parentDie2, "Die4", dieSize);
        dice.die3.Node.SetActive(false);
        dice.die4.Node.SetActive(false);
        node.SetActive(false);
        return dice;
    }

    static Node Anchor(Node parent, string name, Vector2 offset)
    {
        var n = new Node(name, parent);
        ViewLayout.Center(n, new Vector2(10, 10), offset);
        return n;
    }

    static Die MakeDie(Node parent, string name, float size)
    {
        var n = new Node(name, parent);
        ViewLayout.Center(n, new Vector2(size, size));
        return n.AddComponent<Die>();
    }
}
