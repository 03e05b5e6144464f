/// <summary>
/// The window names ("UI-" + the window's word) and the canvas sorting orders of the windows that have one;
/// a window without an entry keeps the order its template carries.
/// </summary>
public static class WindowUIConfig
{
    /// <summary>
    /// OpenWindow and CloseWindow compare against this name: opening it while a banner shows hides
    /// the banner, and its close or failed load brings the banner back. Its template is registered
    /// under the prefab prefix plus this constant, so the two stay matched. Order 200 tops the
    /// table, which puts the cover above a reward at 150 or the shop at 120.
    /// </summary>
    public const string UI_AD_Loading = "UI-AD-Loading";
    /// <summary>
    /// Shares order 150 with the pay-fail, restore and reward windows, so the table does not rank
    /// these against each other.
    /// </summary>
    public const string UI_WaitingPay = "UI-WaitingPay";
    public const string UI_PayFail = "UI-PayFail";
    public const string UI_RestoreSucceedDialog = "UI-RestoreSucceedDialog";
    public const string UI_RestoreFailDialog = "UI-RestoreFailDialog";
    public const string UI_GetReward = "UI-GetReward";
    public const string UI_GetBox = "UI-GetBox";
    /// <summary>
    /// Order 130 lifts it over the shop and skin windows (120) yet keeps it under the payment
    /// results (150). It is in its own shield list, so ShieldNoAdsWindow is true while it is
    /// already open.
    /// </summary>
    public const string UI_NoAdsWindow = "UI-NoAdsWindow";
    public const string UI_Shop = "UI-Shop";
    public const string UI_Skin = "UI-Skin";
    /// <summary>
    /// Without an order entry the lookup in OnWindowLoaded fails and the canvas keeps its
    /// template's order; ShieldNoAdsWindow still counts it.
    /// </summary>
    public const string UI_ComingSoonDialog = "UI-ComingSoonDialog";
    public const string UI_DailyRewards = "UI-DailyRewards";
    public const string UI_MarkGameDialog = "UI-MarkGameDialog";
    public const string UI_PrivacyDialog = "UI-PrivacyDialog";
    public const string UI_TrafficAccidentDialog = "UI-TrafficAccidentDialog";
    /// <summary>
    /// Any one open window of this, UI_NewVictoryDialog and UI_VictorySkinDialog is enough to make
    /// ShieldNoAdsWindow true.
    /// </summary>
    public const string UI_VictoryDialog = "UI-VictoryDialog";
    public const string UI_NewVictoryDialog = "UI-NewVictoryDialog";
    public const string UI_OutOfMoveDialog = "UI-OutOfMoveDialog";
    public const string UI_FailedDialog = "UI-FailedDialog";
    public const string UI_PauseDialog = "UI-PauseDialog";
    public const string UI_NewPauseDialog = "UI-NewPauseDialog";
    public const string UI_SettingsDialog = "UI-SettingsDialog";
    public const string UI_UMPSettingsDialog = "UI-UMPSettingsDialog";
    public const string UI_IOSSettingsDialog = "UI-IOSSettingsDialog";
    public const string UI_IOSUMPSettingsDialog = "UI-IOSUMPSettingsDialog";
    public const string UI_NoInternetDialog = "UI-NoInternetDialog";
    public const string UI_SkillGuideDialog = "UI-SkillGuideDialog";
    public const string UI_LevelGuideDialog = "UI-LevelGuideDialog";
    public const string UI_HardLevelStartDialog = "UI-HardLevelStartDialog";
    public const string UI_RaceStartDialog = "UI-RaceStartDialog";
    public const string UI_RaceDialog = "UI-RaceDialog";
    public const string UI_RaceFinishDialog = "UI-RaceFinishDialog";
    public const string UI_RaceVictoryDialog = "UI-RaceVictoryDialog";
    public const string UI_BigTurnTable = "UI-BigTurnTable";
    public const string UI_TaskDialog = "UI-TaskDialog";
    public const string UI_VictorySkinDialog = "UI-VictorySkinDialog";
    public const string UI_GetSkin = "UI-GetSkin";

    /// <summary>Canvas sorting order by window name.</summary>
    public static readonly IReadOnlyDictionary<string, int> UIOrder = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [UI_AD_Loading] = 200,
        [UI_WaitingPay] = 150,
        [UI_PayFail] = 150,
        [UI_RestoreSucceedDialog] = 150,
        [UI_RestoreFailDialog] = 150,
        [UI_GetReward] = 150,
        [UI_GetBox] = 150,
        [UI_NoAdsWindow] = 130,
        [UI_Shop] = 120,
        [UI_Skin] = 120,
    };
}
