using Engine;
using Engine.Immediate;
using Engine.Retained;
using Experiment.Tests.Support;
using Foundation.Experiment;
using UDB;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;

namespace Experiment.Tests.Debug;

/// <summary>The experiment pages in a headless debug package: a retained page in a window of the box, an immediate page drawn every pass.</summary>
internal static class DebugPages
{
    public static readonly RemoteExpConfig UiTest = new()
    {
        id = 30,
        experimentName = "ui_test",
        variantInfos = new[]
        {
            new VariantInfo { group = ExperimentGroup.A, arguments = new[] { new Argument { key = "x", value = "1" } } },
            new VariantInfo { group = ExperimentGroup.B, arguments = new[] { new Argument { key = "x", value = "2" } } },
        },
    };

    /// <summary>The game's two local experiments and, with <paramref name="remote"/>, the remote "ui_test" matched to B.</summary>
    public static ExperimentHost Start(TempDir data, bool remote = false, bool startExperiments = true)
    {
        if (remote) ExperimentHost.Override(data, ("x", "2"));
        var host = ExperimentHost.Start(data.Path, debug: true, startExperiments: startExperiments,
            settings: remote ? ExperimentHost.WaitForFetch(s => s.RemoteExperiments = new[] { UiTest }) : null);
        DebugSettingsAsset.Register();
        return host;
    }

    /// <summary>A debug package with no experiment package registered at all.</summary>
    public static EngineHost StartWithoutExperiments(TempDir data)
    {
        var engine = EngineHost.StartHeadless(data.Path, o => o.Debug = true);
        DebugSettingsAsset.Register();
        return engine;
    }

    public static (WindowController Window, PanelProbe Probe) Show(ExperimentHost host, IUIDebugPanel page) => Show(host.Engine, page);

    public static (WindowController Window, PanelProbe Probe) Show(EngineHost engine, IUIDebugPanel page)
    {
        var window = new GameObject(page.Title).AddComponent<WindowController>();
        window.AttachPanel(page);
        engine.StepFor(0.6);
        return (window, PanelProbe.Of(engine, window.Document!));
    }

    public static ImmediateProbe Draw(ExperimentHost host, IDebugPanel page) => Draw(host.Engine, page);

    public static ImmediateProbe Draw(EngineHost engine, IDebugPanel page)
    {
        page.OnInitialized();
        page.OnEnable();
        new GameObject("LegacyPage").AddComponent<LegacyDrawer>().Page = page;
        engine.StepFrames(2, 0);
        return new ImmediateProbe(engine);
    }

    /// <summary>The list row bound to the experiment of that name.</summary>
    public static Element Item(ExperimentUIPanel page, string name)
    {
        page.ExperimentListView!.panel?.ValidateLayout();
        return page.ExperimentListView!.rows.Single(r => r.style.display != Display.None && (r.userData as IExperiment)?.Name == name);
    }

    public static string Text(Element item, string name) => item.Find<Label>(name)!.text;

    public static bool Shown(Element item, string name) => item.Find<Button>(name)!.style.display != Display.None;

    /// <summary>The buttons of a row whose text is <paramref name="text"/>.</summary>
    public static Button Button(Element item, string text)
    {
        var all = new List<Button>();
        item.FindAll(all);
        return all.Single(b => b.text == text);
    }

    /// <summary>The alerts and messages shown and not yet closed, oldest first.</summary>
    public static MessageSlice[] Dialogs() => EngineObject.FindObjectsOfType<MessageController>()
        .Where(d => d && d.SubPanel is MessagePanel)
        .Select(d => ((MessagePanel)d.SubPanel!).Slice!)
        .ToArray();

    /// <summary>Closes every dialog, so the next assertion sees only new ones.</summary>
    public static void CloseDialogs(ExperimentHost host)
    {
        foreach (var slice in Dialogs()) slice.Close();
        foreach (var d in EngineObject.FindObjectsOfType<MessageController>()) EngineObject.Destroy(d.gameObject);
        host.Engine.StepFrames(1, 0);
    }

    private sealed class LegacyDrawer : Behaviour
    {
        public IDebugPanel? Page;

        protected override void OnImmediatePass() => Page?.OnDraw();
    }
}
