/*
 * Draws from a cached list of items that wrap the live experiment objects, and hands each change
 * to ExperimentPageActions. Reload refills the list when the page is initialized or enabled, after
 * a forced group is cleared and after a record is cleared. Drawing and input share one pass: a
 * button or toggle call both draws the control and returns its result, so actions run in the
 * middle of DrawItem.
 */
using System.Globalization;
using System.Numerics;
using Engine.Immediate;
using UDB;

namespace Foundation.Experiment;

/// <summary>
/// The immediate-mode debug page "分组实验", the older form of <see cref="ExperimentUIPanel"/>: each opened
/// experiment in a box, its groups as toggles, and a button that clears its record. Main thread.
/// </summary>
[DebugInjector]
[Obsolete]
public sealed class ExperimentPanel : IDebugPanel
{
    public const string NotInitializedText = "分组实验还未初始化成功...";
    public const string EmptyText = "分组实验为空...";
    public const string DistributedAlert = "切换分组已成功，但当前分组来源为更高优先级的远程下发，目前将无法生效。";
    public const string ClearWarning = "请注意:执行此操作将会清除该游戏实验分组存档数据.并且不会真正移除实验，实验将在下次游戏启动时重新创建分组信息(如需移除实验，请前往UDB/实验/设置)。是否继续";

    private Vector2 _scroll;
    /// <summary>
    /// Only membership is cached. A changed group shows on the next draw without a reload, because
    /// the items refer to the module's own experiment objects.
    /// </summary>
    private ExperimentItem[] _models = Array.Empty<ExperimentItem>();

    public string Title => "分组实验";

    public int Priority => 70;

    public int Height => 600;

    public bool InterceptTouchEvent => true;

    /// <summary>The experiments listed, as of the last reload.</summary>
    public IReadOnlyList<ExperimentItem> Models => _models;

    public void OnInitialized() => Reload();

    public void OnEnable() => Reload();

    public void OnDraw()
    {
        if (!ExperimentPageActions.IsInitialized)
        {
            ImmediateLayout.Label(NotInitializedText);
            return;
        }
        if (_models.Length == 0)
        {
            ImmediateLayout.Label(EmptyText);
            return;
        }
        // The early returns stand before this call, so the scroll view is not begun without its
        // matching end.
        _scroll = ImmediateLayout.BeginScrollView(_scroll, LayoutOptions.ExpandWidth);
        // A button may reload the list mid-pass: walk the list as it was when the pass began.
        foreach (var model in _models.ToArray()) DrawItem(model.Experiment);
        ImmediateLayout.EndScrollView();
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }

    private void Reload() => _models = ExperimentPageActions.Opened().Select(e => new ExperimentItem(e)).ToArray();

    private void DrawItem(IExperiment e)
    {
        bool remote = e.ExperimentMode == ExperimentMode.Remote;
        ImmediateLayout.BeginHorizontal(ImmediateGui.skin.box);
        ImmediateLayout.Space(5);
        ImmediateLayout.BeginVertical();

        ImmediateLayout.BeginHorizontal();
        ImmediateLayout.Label("实验名:" + e.Name, ImmediateOption.MinWidth(300));
        ImmediateLayout.Box(remote ? "远程" : "本地", ImmediateOption.Width(60));
        ImmediateLayout.EndHorizontal();

        ImmediateLayout.Label("实验Id:" + e.Id.ToString(CultureInfo.InvariantCulture));

        ImmediateLayout.BeginHorizontal();
        string group = e.Group == ExperimentGroup.Invalidate ? "-" : e.Group.ToString();
        ImmediateLayout.Label(string.Format(CultureInfo.InvariantCulture, "当前分组:{0}【分组数：{1}】【来源:{2}】", group, e.GroupCount, e.GroupSource), ImmediateOption.MinWidth(280));
        if (remote && ImmediateLayout.Button("配置详情")) ExperimentPageActions.ShowEntries(e);
        if (e.GroupSource == GroupSource.ForceGroup && ImmediateLayout.Button("取消强制分组"))
        {
            ExperimentPageActions.ClearForceGroup(e);
            Reload();
        }
        ImmediateLayout.EndHorizontal();

        ImmediateLayout.BeginHorizontal();
        ImmediateLayout.Label("强制切换分组为:");
        // Starts at 1 because 0 is Invalidate. A GroupCount of 3 offers A to C; one of 12 stops at
        // H, the last named group.
        for (int g = 1; g <= e.GroupCount && g <= (int)ExperimentGroup.H; g++)
        {
            var choice = (ExperimentGroup)g;
            bool current = e.Group == choice;
            // Only a toggle switched on for another group goes further. With A in force, a click
            // on B passes for B alone; switching A off is ignored, and a forced group is removed
            // with the button above.
            if (!ImmediateLayout.Toggle(current, choice.ToString()) || current) continue;
            // The source is read again after forcing. If it is still DistributeGroup, the choice
            // was accepted but the distributed group stays in force, hence the warning. A refusal
            // has already shown its own alert.
            if (ExperimentPageActions.Force(e, choice) && e.GroupSource == GroupSource.DistributeGroup)
                DebugBox.Alert(DistributedAlert, MessageType.Warning);
        }
        ImmediateLayout.FlexibleSpace();
        if (ImmediateLayout.Button("清除实验存档")) AskToClear(e);
        ImmediateLayout.EndHorizontal();

        ImmediateLayout.EndVertical();
        ImmediateLayout.EndHorizontal();
        ImmediateLayout.Space(10);
    }

    private void AskToClear(IExperiment e)
    {
        // Nothing is cleared until the continue button runs this callback. The experiment is
        // closed before Reload, so the new list no longer contains it.
        var slice = new MessageSlice(MessageType.Warning, ClearWarning, "继续", s =>
        {
            s.Close();
            ExperimentPageActions.Close(e);
            Reload();
            DebugBox.Alert("清除实验存档成功!", MessageType.Info);
        });
        slice.AddMenu("取消", slice.Close);
        DebugBox.Message(slice);
    }
}
