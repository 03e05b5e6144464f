using Engine;

/// <summary>
/// A history of windows opened through it: opening one hides, closes or jumps over the current window and
/// remembers it; <see cref="GoBack"/> returns to the last one remembered. Main thread only.
/// </summary>
public sealed class ModuleManager
{
    private static ModuleManager? s_instance;

    static ModuleManager()
    {
        FrameHooks.AddReset(() => s_instance = null);
    }

    /// <summary>The history, made on first use.</summary>
    public static ModuleManager Instance => s_instance ??= new ModuleManager();

    /// <summary>The data of the windows remembered, oldest first.</summary>
    public readonly List<LogicData> ModuleHistoryStack = new();

    /// <summary>The hidden windows, parallel to <see cref="ModuleHistoryStack"/>; none where a window was closed.</summary>
    public readonly List<LogicBase?> modulebaseStack = new();

    public LogicBase? currentLogicBase;
    public LogicData? currentLogicData;

    /// <summary>
    /// Opens <paramref name="name"/> and makes it current; the window that was current is closed with
    /// <paramref name="isJump"/> (not remembered), else remembered: closed with <paramref name="isClose"/>
    /// (reopened by name on the way back) or only hidden.
    /// </summary>
    public void OpenModule(string name, bool isJump, bool isClose, LogicData? logicData = null)
    {
        var previous = currentLogicBase;
        var previousData = currentLogicData;
        logicData ??= new LogicData { uiName = name };
        int i = ModuleHistoryStack.FindIndex(d => d.uiName == name);
        if (i >= 0)
        {
            var kept = modulebaseStack[i];
            ModuleHistoryStack.RemoveAt(i);
            modulebaseStack.RemoveAt(i);
            if (kept) WindowUIManager.Instance.CloseWindow(kept!.uiName);
        }
        WindowUIManager.Instance.OpenWindow(name, logicData, logic =>
        {
            currentLogicBase = logic;
            currentLogicData = logicData;
            if (!previous || previousData == null) return;
            if (isJump)
            {
                WindowUIManager.Instance.CloseWindow(previous!.uiName);
                return;
            }
            ModuleHistoryStack.Add(previousData);
            if (isClose)
            {
                WindowUIManager.Instance.CloseWindow(previous!.uiName);
                modulebaseStack.Add(null);
            }
            else
            {
                previous!.gameObject.SetActive(false);
                modulebaseStack.Add(previous);
            }
        });
    }

    /// <summary>Goes back to the last remembered window; false when there is nothing to go back to.</summary>
    public bool GoBack()
    {
        if (!currentLogicBase) return false;
        var manager = WindowUIManager.Instance;
        if (ModuleHistoryStack.Count == 0)
        {
            manager.CloseWindow(currentLogicBase!.uiName);
            currentLogicBase = null;
            currentLogicData = null;
            return false;
        }
        int last = ModuleHistoryStack.Count - 1;
        var data = ModuleHistoryStack[last];
        var kept = modulebaseStack[last];
        ModuleHistoryStack.RemoveAt(last);
        modulebaseStack.RemoveAt(last);
        if (kept)
        {
            kept!.gameObject.SetActive(true);
            kept.OnGoBack();
            manager.CloseWindow(currentLogicBase!.uiName);
            currentLogicBase = kept;
            currentLogicData = data;
        }
        else
        {
            manager.OpenWindow(data.uiName, data, logic =>
            {
                if (currentLogicBase) manager.CloseWindow(currentLogicBase!.uiName);
                currentLogicBase = logic;
                currentLogicData = data;
            });
        }
        return true;
    }
}
