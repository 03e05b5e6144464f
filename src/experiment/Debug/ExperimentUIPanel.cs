using System.Collections;
using System.Globalization;
using Engine;
using Engine.Retained;
using Foundation.GameServices;
using UDB;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;

namespace Foundation.Experiment;

/// <summary>
/// The retained-mode debug page "分组实验": the opened experiments, each with its group and source, where a tester
/// shows a remote experiment's arguments, clears or forces a group, or closes an experiment. Main thread.
/// </summary>
[DebugInjector]
public sealed class ExperimentUIPanel : IUIDebugPanel
{
    public const string EmptyText = "当前分组实验为空...";
    public const string NotInitializedText = "分组实验还未初始化成功...";

    /// <summary>The page's content, built once.</summary>
    public Element? ContentRoot;

    public ListView? ExperimentListView;

    /// <summary>True while the page is shown.</summary>
    public bool IsEnable;

    /// <summary>The container the box gave the page last.</summary>
    public Element? Parent;

    private Routine? _waiting;

    public string Title => "分组实验";

    public int Priority => 70;

    public int Height => 800;

    /// <summary>True while the page waits for the module to finish initialising.</summary>
    public bool IsWaiting => _waiting != null && !_waiting.IsDone;

    public void OnInitialized()
    {
        if (!ExperimentPageActions.IsInitialized) _waiting = AppHandlerContext.Instance.StartRoutine(WaitForModule());
    }

    public void OnEnable() => IsEnable = true;

    public void OnCreateView(Element parent)
    {
        Parent = parent;
        BuildContentRoot();
        if (!ExperimentPageActions.IsInitialized)
        {
            parent.Add(CentredLabel(NotInitializedText));
            return;
        }
        var opened = ExperimentClient.GetAllOpenedExperiments();
        if (opened.Length == 0)
        {
            parent.Add(CentredLabel(EmptyText));
            return;
        }
        parent.Add(ContentRoot!);
        ExperimentListView!.itemsSource = opened;
        ExperimentListView.RefreshItems();
    }

    public void OnDisable() => IsEnable = false;

    public void OnDestroy()
    {
        if (_waiting != null && AppHandlerContext.Exists) AppHandlerContext.Instance.StopRoutine(_waiting);
        _waiting = null;
    }

    /// <summary>The list's items become the opened experiments again.</summary>
    public void Reload()
    {
        if (ExperimentListView == null) return;
        ExperimentListView.itemsSource = ExperimentPageActions.Opened();
        ExperimentListView.RefreshItems();
    }

    private IEnumerator WaitForModule()
    {
        while (true)
        {
            if (ExperimentPageActions.IsInitialized && IsEnable && Parent != null)
            {
                BuildContentRoot();
                Parent.Clear();
                Parent.Add(ContentRoot!);
                Reload();
                _waiting = null;
                yield break;
            }
            yield return null;
        }
    }

    private void BuildContentRoot()
    {
        if (ContentRoot != null) return;
        var root = new Element("ContentRoot");
        root.style.flexDirection = FlexDirection.Column;
        root.style.flexGrow = 1;
        var list = new ListView("ExperimentListView")
        {
            selectionType = SelectionType.None,
            fixedItemHeight = 260,
            makeItem = MakeItem,
            bindItem = BindItem,
        };
        list.style.flexGrow = 1;
        root.Add(list);
        ContentRoot = root;
        ExperimentListView = list;
    }

    private static Label CentredLabel(string text)
    {
        var label = UIFactory.CreateSubLabel();
        label.text = text;
        label.style.textAnchor = TextAnchor.MiddleCenter;
        label.style.flexGrow = 1;
        return label;
    }

    private Element MakeItem()
    {
        var item = new Element("ExperimentItem");
        item.AddClass("BorderBox");
        item.style.paddingLeft = 16;
        item.style.marginRight = 24;
        item.style.paddingBottom = 16;
        item.style.maxHeight = 236;

        item.Add(Row("实验名:", Named(UIFactory.CreateLabel(), "exp_name")));
        item.Add(Row("实验ID:", Named(UIFactory.CreateLabel(), "exp_id")));
        var details = Named(UIFactory.CreateButton(), "extra_btn");
        details.text = "配置详情";
        details.clicked += () => { if (item.userData is IExperiment e) ExperimentPageActions.ShowEntries(e); };
        var unforce = Named(UIFactory.CreateButton(), "switchBtn");
        unforce.text = "取消强制分组";
        unforce.clicked += () =>
        {
            if (item.userData is not IExperiment e) return;
            ExperimentPageActions.ClearForceGroup(e);
            Reload();
        };
        item.Add(Row("当前分组:", Named(UIFactory.CreateLabel(), "exp_group"), details, unforce));
        item.Add(Row("分组源:", Named(UIFactory.CreateLabel(), "group_source")));

        var choice = UIFactory.CreateEnumField();
        choice.name = "group_choice";
        choice.Init(ExperimentGroup.A);
        choice.style.minWidth = 140;
        var confirm = Named(UIFactory.CreateButton(), "confirm_btn");
        confirm.text = "确定";
        confirm.clicked += () =>
        {
            if (item.userData is not IExperiment e) return;
            var group = (ExperimentGroup)choice.value!;
            if (group == ExperimentGroup.Invalidate)
            {
                DebugBox.Alert("错误!不可设置分组为不可用！可选择删除实验", MessageType.Error);
                return;
            }
            if (!ExperimentPageActions.Force(e, group)) return;
            ExperimentPageActions.Inform("切换分组成功！");
            Reload();
        };
        var delete = Named(UIFactory.CreateButton(), "delete_btn");
        delete.text = "删除实验";
        delete.clicked += () =>
        {
            if (item.userData is not IExperiment e) return;
            ExperimentPageActions.Close(e);
            Reload();
        };
        item.Add(Row("强制切换分组为:", choice, confirm, delete));

        var badge = Named(UIFactory.CreateSubLabel(), "source");
        badge.style.position = Position.Absolute;
        badge.style.right = 0;
        badge.style.top = 8;
        badge.style.marginRight = 8;
        badge.style.backgroundColor = new Color(0, 0.6f, 0, 1);
        badge.style.color = new Color(1, 1, 1, 1);
        badge.style.SetCornerRadii(12);
        badge.style.paddingLeft = 8;
        badge.style.paddingRight = 8;
        badge.style.opacity = 0.6f;
        item.Add(badge);
        return item;
    }

    private void BindItem(Element item, int index)
    {
        if (ExperimentListView?.itemsSource is not IList<IExperiment> items || index < 0 || index >= items.Count) return;
        var e = items[index];
        item.userData = e;
        bool remote = e.ExperimentMode == ExperimentMode.Remote;
        item.Find<Label>("source")!.text = remote ? "远端" : "本地";
        item.Find<Label>("exp_name")!.text = e.Name;
        item.Find<Label>("exp_id")!.text = e.Id.ToString(CultureInfo.InvariantCulture);
        item.Find<Label>("exp_group")!.text = e.Group + string.Format(CultureInfo.InvariantCulture, "【总分组数:{0}】", e.GroupCount);
        item.Find<Label>("group_source")!.text = e.GroupSource.ToString();
        item.Find<Button>("extra_btn")!.style.display = remote ? Display.Shown : Display.None;
        item.Find<Button>("switchBtn")!.style.display = e.GroupSource == GroupSource.ForceGroup ? Display.Shown : Display.None;
    }

    private static Element Row(string caption, params Element[] parts)
    {
        var row = new Element();
        row.style.flexDirection = FlexDirection.Row;
        row.style.marginTop = 8;
        var head = UIFactory.CreateSubLabel();
        head.text = caption;
        row.Add(head);
        foreach (var part in parts)
        {
            part.style.marginLeft = 16;
            row.Add(part);
        }
        return row;
    }

    private static T Named<T>(T element, string name) where T : Element
    {
        element.name = name;
        return element;
    }
}
