using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Config;

/// <summary>The look of the dice and the doubling cube in one theme. Faces are given by name.</summary>
public partial class DieTheme
{
    public List<string> dieSprites = new();
    [JsonConverter(typeof(ColorJsonConverter))] public Color color = Color.White;
    [JsonConverter(typeof(ColorJsonConverter))] public Color doublingCubeColor = Color.White;
}
