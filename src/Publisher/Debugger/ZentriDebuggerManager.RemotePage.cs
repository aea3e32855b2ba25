using System.Globalization;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.RemoteConfig;

namespace Backgammon.Publisher.Debugger;

public sealed partial class ZentriDebuggerManager
{
    static readonly Color _error = new(0.95f, 0.3f, 0.3f, 1f);

    Node? _remotePage;
    ScrollView? _remoteList;
    readonly List<Selectable> _remoteEditors = new();

    Node BuildRemotePage(Node pages)
    {
        _remotePage = UI.CreateNode(pages, "Remote Page");
        FillRemotePage();
        return _remotePage;
    }

    void RebuildRemotePage()
    {
        if (_remotePage == null) return;
        if (_remoteList != null)
        {
            _remoteList.Node.SetActive(false);
            Node.Destroy(_remoteList.Node);
        }
        FillRemotePage();
    }

    void FillRemotePage()
    {
        _remoteEditors.Clear();
        var list = _remoteList = CreateList(_remotePage!);
        Header(list, "Remote Config");
        ButtonRow(list, "Reset Remote Config Overrides", ResetOverrides);
        var data = LiveData;
        if (data == null)
        {
            TextRow(list, "Remote Config", "not started yet");
            return;
        }
        foreach (var p in data.Parameters.BoolParameters.ToList())
        {
            var toggle = SwitchRow(list, p.Key, PlayerPrefs.HasKey(p.Key) ? PlayerPrefs.GetInt(p.Key) != 0 : p.Value, v => data.SetBoolParameter(p.Key, v));
            _remoteEditors.Add(toggle);
        }
        foreach (var p in data.Parameters.FloatParameters.ToList())
            Field(list, p.Key, PlayerPrefs.HasKey(p.Key) ? PlayerPrefs.GetFloat(p.Key) : p.Value, ContentType.DecimalNumber, "float", "Failed to parse float from input '",
                text => data.SetFloatParameter(p.Key, float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)));
        foreach (var p in data.Parameters.IntParameters.ToList())
            Field(list, p.Key, PlayerPrefs.HasKey(p.Key) ? PlayerPrefs.GetInt(p.Key) : p.Value, ContentType.IntegerNumber, "int", "Failed to parse int from input '",
                text => data.SetIntParameter(p.Key, int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)));
        foreach (var p in data.Parameters.StringParameters.ToList())
            Field(list, p.Key, PlayerPrefs.HasKey(p.Key) ? PlayerPrefs.GetString(p.Key) : p.Value, ContentType.Standard, "string parameter", "Failed to set string parameter from input '",
                text => data.SetStringParameter(p.Key, text));
        foreach (var editor in _remoteEditors) editor.Interactable = OverrideEnabled;
    }

    void Field(ScrollView list, string key, object value, ContentType type, string fieldName, string logPrefix, Action<string> apply)
    {
        var row = Row(list, key);
        var title = UI.CreateLabel(row, "Title", key, 28f, TextAnchor.MiddleLeft, _text);
        title.RectTransform.AnchorMax = new Vector2(0.45f, 1f);
        var field = UI.CreateInputField(row, "Field", "", new Vector2(760f, ROW_HEIGHT - 6f), 28f);
        var rt = field.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.45f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        field.ContentType = type;
        field.SetTextWithoutNotify(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        field.OnEndEdit.AddListener(text =>
        {
            field.TextComponent!.Color = UI.TextColor;
            try { apply(text); }
            catch (Exception e)
            {
                // The live value stays; the field says why.
                field.SetTextWithoutNotify("Failed to set " + fieldName + " from input '" + text + "': " + e.Message);
                field.TextComponent.Color = _error;
                VeskSDKLog.Warning(logPrefix + text + "': " + e.Message, LogCategory.SDK);
            }
        });
        _remoteEditors.Add(field);
    }

    void ResetOverrides()
    {
        var data = LiveData;
        if (data == null) return;
        foreach (string key in AllKeys(data))
        {
            if (!PlayerPrefs.HasKey(key)) continue;
            PlayerPrefs.DeleteKey(key);
            VeskSDKLog.Info("Removed override for: " + key, LogCategory.SDK);
        }
        ReloadServiceValues();
        RebuildRemotePage();
        VeskSDKLog.Info("Remote Config Overrides have been reset to Firebase values", LogCategory.SDK);
    }

    static IEnumerable<string> AllKeys(RemoteConfigData data) =>
        data.Parameters.BoolParameters.Select(p => p.Key)
            .Concat(data.Parameters.FloatParameters.Select(p => p.Key))
            .Concat(data.Parameters.IntParameters.Select(p => p.Key))
            .Concat(data.Parameters.StringParameters.Select(p => p.Key));

    static void ReloadServiceValues()
    {
        var remote = ZentriSdk.Instance?.RemoteConfig;
        if (remote?.FirebaseRemoteConfig != null) remote.UpdateParametersFromRemoteConfig(remote.FirebaseRemoteConfig);
    }
}
