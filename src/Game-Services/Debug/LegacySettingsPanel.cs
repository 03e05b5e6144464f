using System.Numerics;
using Engine.Immediate;
using UDB;

namespace Foundation.GameServices;

/// <summary>
/// The immediate-mode debug page of every settings record in <see cref="SettingStore"/>: a grid of five titles a row
/// and the chosen record's text in a scroll view. The records are taken once, when the box initialises the page.
/// </summary>
[DebugInjector]
public sealed class LegacySettingsPanel : IDebugPanel
{
    public const string EmptyText = "未找到已注册的公共库设置";

    public object[] AllSettings = Array.Empty<object>();
    public LegacySettingsDrawer[] Menus = Array.Empty<LegacySettingsDrawer>();
    public string[] Titles = Array.Empty<string>();
    public int SelectedIndex;
    private Vector2 _scrollOffset;

    public string Title => "公共库配置";

    public int Priority => 9;

    public int Height => 600;

    public bool InterceptTouchEvent => true;

    public void OnInitialized()
    {
        AllSettings = SettingStore.GetAllSettings().Where(s => s != null).ToArray();
        Menus = AllSettings.Select(s => new LegacySettingsDrawer(s)).ToArray();
        Titles = Menus.Select(m => m.Title).ToArray();
    }

    public void OnEnable()
    {
    }

    public void OnDraw()
    {
        if (AllSettings.Length == 0)
        {
            ImmediateLayout.Label(EmptyText);
            return;
        }
        SelectedIndex = ImmediateLayout.SelectionGrid(SelectedIndex, Titles, 5, LayoutOptions.ExpandWidth);
        _scrollOffset = ImmediateLayout.BeginScrollView(_scrollOffset);
        if (SelectedIndex >= 0 && SelectedIndex < Menus.Length) Menus[SelectedIndex].Draw();
        ImmediateLayout.EndScrollView();
    }

    public void OnDisable()
    {
    }

    public void OnDestroy()
    {
    }
}
