using System.Text.Json.Serialization;

namespace Backgammon.Game.AI;

/// <summary>
/// One set of rule weights of the computer opponent. Positive grades are bonuses, negative ones
/// penalties. Field names carry the rule family and the column the weight belongs to.
/// </summary>
public sealed partial class AIData
{
    /// <summary>Asset name; shown as the player's name in simulation logs.</summary>
    [JsonIgnore]
    public string name = "AIData";

    /// <summary>Weight of a blot being hit from d pips away; entry d - 1 for d = 1..12.</summary>
    public float[] exposedDistances = { 0.31f, 0.33f, 0.36f, 0.39f, 0.42f, 0.44f, 0.17f, 0.14f, 0.11f, 0.08f, 0.06f, 0.03f };

    // "Eat Opponent's Pawn"
    public float eating_column1_param1 = 0.15f;
    public float eating_column2_param1 = 0.4f;
    public float eating_column3_param1 = 0.04f;
    public float eating_column4_param1 = 1f;
    public float eating_column4_param2 = 0.5f;
    public float eating_column5_param1 = 1f;
    public float eating_column5_param2 = 0.5f;
    public float eating_column6_param1 = 0.01f;
    public float eating_column7_param1 = 0.2f;
    public float eating_column8_param1 = 0.1f;
    public float eating_column9_param1 = 0.2f;
    public float eating_column9_param2 = 0.01f;
    public float eating_column9_param3 = 0.1f;
    public float eating_column9_param4 = 0.01f;

    // "Double Single Pawn (with eatable)"
    public float double_column1_param1 = 0.06f;
    public float double_column1_param2 = 0.08f;
    public float double_column2_param1 = 0.1f;
    public float double_column2_param2 = 0.05f;
    public float double_column3_param1 = 0.1f;
    public float double_column3_param2 = 0.2f;
    public float double_column3_param3 = 0.4f;
    public float double_column3_param4 = 0.2f;
    public float double_column3_param5 = 0.3f;
    public float double_column3_param6 = 0.5f;
    public float double_column4_param1 = 0.15f;
    public float double_column5_param1 = 0.4f;
    public float double_column6_param1 = 1f;
    public float double_column7_param1 = 0.02f;
    public float double_column8_param1 = 0.1f;

    // "Move Pawn (with eatable)"
    public float move_column1_param1 = 0.7f;
    public float move_column2_param1 = 0.6f;
    public float move_column3_param1 = 0.025f;
    public float move_column4_param1 = 0.4f;
    public float move_column4_param2 = 0.1f;
    public float move_column5_param1 = 0.6f;
    public float move_column6_param1 = 0.03f;
    public float move_column7_param1 = 3f;
    public float move_column8_param1 = 0.05f;
    public float move_column9_param1 = 0.02f;
    public float move_column9_param2 = 0.03f;
    public float move_column10_param1 = 0.3f;
    public float move_column10_param2 = 0.2f;
    public float move_column10_param3 = 0.15f;
    public float move_column10_param4 = 0.1f;
    public float move_column11_param1 = 0.1f;
    public float move_column12_param1 = 0.2f;

    // "Move Pawn (without eatable)"
    public float moveNoEatable_column1_param1 = 0.2f;
    public float moveNoEatable_column1_param2 = 0.06f;
    public float moveNoEatable_column2_param1 = 0.2f;
    public float moveNoEatable_column3_param1 = 0.4f;
    public float moveNoEatable_column4_param1 = 0.05f;
    public float moveNoEatable_column4_param2 = 0.03f;
    public float moveNoEatable_column4_param3 = 0.03f;
    public FloatRange moveNoEatable_column5_param1 = new(0f, 0.1f);

    // "Bearing Off"
    public float bearOff_column1_param1 = 0.5f;
    public float bearOff_column1_param2 = 0.05f;
    public float bearOff_column2_param1 = 0.4f;
    public float bearOff_column3_param1 = 0.3f;
    public float bearOff_column4_param1 = 0.2f;

    // Doubling cube
    public int doublingCube_column1_param1 = 40;
    public float doublingCube_column1_param2 = 0.15f;
    public FloatRange doublingCube_column1_param3 = new(-3f, 3f);
    public float doublingCube_column2_param1 = -0.2f;
    public FloatRange doublingCube_column2_param2 = new(-4f, 4f);

    /// <summary>The name under which a simulated player using these weights is shown.</summary>
    public string SimulationPlayerName => name;
}
