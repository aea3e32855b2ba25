using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.RemoteConfig;

/// <summary>Typed remote parameters, in list order.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the remote JSON.")]
public sealed class RemoteConfigDataList
{
    public List<RemoteConfigBoolParameter> BoolParameters = new();
    public List<RemoteConfigFloatParameter> FloatParameters = new();
    public List<RemoteConfigStringParameter> StringParameters = new();
    public List<RemoteConfigIntParameter> IntParameters = new();

    /// <summary>A fresh copy of every record, so the live set never changes an asset.</summary>
    public RemoteConfigDataList Copy() => new()
    {
        BoolParameters = BoolParameters.Where(p => p != null).Select(p => p.Copy()).ToList(),
        FloatParameters = FloatParameters.Where(p => p != null).Select(p => p.Copy()).ToList(),
        StringParameters = StringParameters.Where(p => p != null).Select(p => p.Copy()).ToList(),
        IntParameters = IntParameters.Where(p => p != null).Select(p => p.Copy()).ToList(),
    };

    public void Append(RemoteConfigDataList other)
    {
        BoolParameters.AddRange(other.BoolParameters);
        FloatParameters.AddRange(other.FloatParameters);
        StringParameters.AddRange(other.StringParameters);
        IntParameters.AddRange(other.IntParameters);
    }
}
