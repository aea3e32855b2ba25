using System.Text.Json.Serialization;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Config;

/// <summary>The look of both players' checkers in one theme. Pictures are given by name.</summary>
public partial class CheckersTheme
{
    public string player1Face = "";
    public string player1Side = "";
    [JsonConverter(typeof(ColorJsonConverter))] public Color player1ShadowColor = Color.Black;
    [JsonConverter(typeof(ColorJsonConverter))] public Color player1NumberColor = Color.White;
    public string player2Face = "";
    public string player2Side = "";
    [JsonConverter(typeof(ColorJsonConverter))] public Color player2ShadowColor = Color.Black;
    [JsonConverter(typeof(ColorJsonConverter))] public Color player2NumberColor = Color.White;
}
