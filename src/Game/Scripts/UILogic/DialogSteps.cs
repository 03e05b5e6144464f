using System.Collections;
using Engine;
using Foundation.Experiment;

/// <summary>Steps the level-end dialogs share: the opening input lock, the next skin's unlock mark, the race counts.</summary>
public static class DialogSteps
{
    /// <summary>
    /// Locks window input for <paramref name="seconds"/> of scaled time on <paramref name="owner"/>; the returned
    /// handle unlocks early when the window goes first, so a closed window never leaves input locked.
    /// </summary>
    public static InputLock LockFor(Behaviour owner, float seconds, Action? then = null)
    {
        var handle = new InputLock();
        WindowUIManager.Instance.Lock();
        owner.StartRoutine(Wait(handle, seconds, then));
        return handle;
    }

    private static IEnumerator Wait(InputLock handle, float seconds, Action? then)
    {
        yield return Handler.DelayScaled(seconds);
        if (!handle.Release()) yield break;
        then?.Invoke();
    }

    /// <summary>An input lock taken by a dialog; released once.</summary>
    public sealed class InputLock
    {
        private bool _held = true;

        /// <summary>Unlocks if still held; false when it was released already.</summary>
        public bool Release()
        {
            if (!_held) return false;
            _held = false;
            WindowUIManager.Instance.UnLock();
            return true;
        }
    }

    /// <summary>Marks the first skin that the level <paramref name="number"/> unlocks, and saves the skin record.</summary>
    public static void MarkSkinUnlock(int number)
    {
        if (!SkinManager.skinDatas.Any(skin => skin.unlockLevel == number)) return;
        SkinManager.skinUserData.skinUnlockLevel = number;
        _ = SkinManager.SaveUserData();
    }

    /// <summary>Whole seconds since the session's level became playable (0 without a session).</summary>
    public static int SessionSeconds => GameManager.Session is { } s && s ? s.PlaySeconds : 0;

    /// <summary>A lost level's race counts: the streak of won levels ends, and a running race counts the loss.</summary>
    public static void RaceFailed()
    {
        var d = LevelRaceMananger.levelRaceData;
        if (d.LevelRaceState == EnumLevelRaceState.NoOpen) return;
        LevelRaceMananger.InitDay();
        d.VictoryLevelCount = 0;
        if (d.LevelRaceState == EnumLevelRaceState.Progress) d.RaceLevelFailCount++;
        _ = LevelRaceMananger.SaveUserData();
    }

    public static bool SkinGroupA => ExperimentModule.SkinGroup == ExperimentGroup.A;
}
