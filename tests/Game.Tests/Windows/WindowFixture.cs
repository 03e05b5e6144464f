using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Windows;

/// <summary>A window logic that writes down every step the manager drives, in order.</summary>
internal sealed class RecordingLogic : LogicBase
{
    public static readonly List<string> Calls = new();

    public static LogicData? LastData;

    public override void OnLoad(LogicData data)
    {
        LastData = data;
        Calls.Add("OnLoad " + uiName + " lock=" + WindowUIManager.Instance.isLock);
    }

    public override void DidFinishTransition() => Calls.Add("DidFinishTransition " + uiName);

    public override void OnUnload() => Calls.Add("OnUnload " + uiName);
}

/// <summary>
/// The game host in the splash scene (host object, profile, camera) with test windows registered: "UI-Test" and
/// "UI-AD-Loading" as dialogs with show and close clips, "UI-Bare" without a "root".
/// </summary>
internal static class WindowFixture
{
    public const string Test = "UI-Test";
    public const string Bare = "UI-Bare";

    /// <summary>Length of the dialogs' show clip (the engine's pop-in).</summary>
    public static readonly float ShowSeconds = WindowClips.PopIn().length;

    public static readonly float CloseSeconds = WindowClips.PopOut().length;

    public static GameTestHost Start()
    {
        var host = GameTestHost.Start();
        GameManager.InitializeGame();
        RecordingLogic.Calls.Clear();
        RecordingLogic.LastData = null;
        AdManager.isShowBanner = false;
        Log.DEBUG = true;
        RegisterDialog(Test);
        RegisterDialog(WindowUIConfig.UI_AD_Loading);
        RegisterDialog(WindowUIConfig.UI_Shop);
        AssetStore.RegisterPrefab("prefab_" + Bare, () =>
        {
            var go = new GameObject(Bare, typeof(RectTransform));
            go.AddComponent<Canvas>();
            go.AddComponent<RecordingLogic>();
            return go;
        });
        host.Engine.Step();
        return host;
    }

    public static void RegisterDialog(string name) => DialogBuilder.Register<RecordingLogic>(name, d =>
    {
        d.Title("Title");
        d.Text("Body", "Body text");
        d.Button("OkButton", "OK");
    });

    /// <summary>Instances of <paramref name="name"/> alive under the manager's root.</summary>
    public static int Instances(string name) =>
        WindowUIManager.Instance.root.transform.Children.Count(c => c.gameObject.name == name && !c.gameObject.IsDestroyed);

    public static int Count(string call) => RecordingLogic.Calls.Count(c => c.StartsWith(call, StringComparison.Ordinal));
}
