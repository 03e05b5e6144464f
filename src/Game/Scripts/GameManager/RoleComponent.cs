using Engine;

/// <summary>
/// The player profile and wallet on the persistent "Role" object. Every stored value is one int preference
/// (a bool is 1 or 0, true exactly when 1); setters write through at once and do nothing when the value is
/// unchanged. Values are not clamped. Main thread.
/// </summary>
public class RoleComponent : Behaviour
{
    public const string KeyTopestLevel = "topestLevel";
    public const string KeyStartLevel = "startLevel";
    public const string KeyAppFirstOpen = "appFirstOpen";
    // The stored key is spelled "goldAmout" on every installed device; it must stay so.
    public const string KeyGoldAmount = "goldAmout";
    public const string KeyUFOCount = "UFOCount";
    public const string KeyHintCount = "HintCount";
    public const string KeySpinTicketCount = "SpinTicketCount";
    public const string KeyBoxCount = "BoxCount";
    public const string KeyActiveDay = "lastActiveDay";

    /// <summary>Zero-based index of the level being played or about to be played; not stored.</summary>
    public int currentLevelId;

    /// <summary>The level being played is a test level; not stored.</summary>
    public bool isTestLevel;

    private int _topestLevel;
    private int _startLevel;
    private bool _appFirstOpen;
    private int _goldAmount;
    private int _UFOCount;
    private int _hintCount;
    private int _spinTicketCount;
    private int _boxCount;
    private bool _activeDay;

    /// <summary>Loads the profile from the preference store as soon as the component is added.</summary>
    protected override void Awake()
    {
        _activeDay = Prefs.GetInt(KeyActiveDay, -1) == Today;
        _boxCount = Prefs.GetInt(KeyBoxCount, 0);
        _goldAmount = Prefs.GetInt(KeyGoldAmount, 0);
        _topestLevel = Prefs.GetInt(KeyTopestLevel, 0);
        _UFOCount = Prefs.GetInt(KeyUFOCount, 5);
        _hintCount = Prefs.GetInt(KeyHintCount, 5);
        _spinTicketCount = Prefs.GetInt(KeySpinTicketCount, 1);
        _appFirstOpen = Prefs.GetInt(KeyAppFirstOpen, 0) == 1;
    }

    private static int Today => WallClock.LocalNow.DayOfYear;

    /// <summary>Zero-based index of the highest level reached (0 for a new player).</summary>
    public int TopestLevel
    {
        get => _topestLevel;
        set
        {
            if (_topestLevel == value) return;
            _topestLevel = value;
            Prefs.SetInt(KeyTopestLevel, value);
            Analytics.SetMaxLevel(value);
        }
    }

    /// <summary>The level index the current play session started at; written, never read back at load.</summary>
    public int StartLevel
    {
        get => _startLevel;
        set
        {
            if (_startLevel == value) return;
            _startLevel = value;
            Prefs.SetInt(KeyStartLevel, value);
        }
    }

    /// <summary>The start-up chain has completed at least once.</summary>
    public bool AppFirstOpen
    {
        get => _appFirstOpen;
        set
        {
            if (_appFirstOpen == value) return;
            _appFirstOpen = value;
            // Only the start-up chain sets it, with true; the store keeps the one value it ever takes.
            Prefs.SetInt(KeyAppFirstOpen, 1);
        }
    }

    /// <summary>Coin balance; a rise counts toward the coin daily task.</summary>
    public int GoldAmount
    {
        get => _goldAmount;
        set
        {
            if (_goldAmount == value) return;
            if (value > _goldAmount) TaskSystemManager.AddCount(TaskTypeEnum.Coin, value - _goldAmount, false);
            _goldAmount = value;
            Prefs.SetInt(KeyGoldAmount, value);
            Analytics.SetUserCoin(value);
        }
    }

    /// <summary>Flying-saucer tools owned.</summary>
    public int UFOCount
    {
        get => _UFOCount;
        set
        {
            if (_UFOCount == value) return;
            _UFOCount = value;
            Prefs.SetInt(KeyUFOCount, value);
            Analytics.SetUserUFO(value);
            Analytics.SetUserTool(_UFOCount + _hintCount);
        }
    }

    /// <summary>Hint tools owned.</summary>
    public int HintCount
    {
        get => _hintCount;
        set
        {
            if (_hintCount == value) return;
            _hintCount = value;
            Prefs.SetInt(KeyHintCount, value);
            Analytics.SetUserHint(value);
            Analytics.SetUserTool(_UFOCount + _hintCount);
        }
    }

    /// <summary>Turntable tickets; a change posts <see cref="Events.ID_Ticket_CHANGED"/>.</summary>
    public int SpinTicketCount
    {
        get => _spinTicketCount;
        set
        {
            if (_spinTicketCount == value) return;
            _spinTicketCount = value;
            Prefs.SetInt(KeySpinTicketCount, value);
            Analytics.SetUserTicket(value);
            EventBus.Instance.PostEvent(Events.ID_Ticket_CHANGED);
        }
    }

    /// <summary>Level reward boxes received so far.</summary>
    public int BoxCount
    {
        get => _boxCount;
        set
        {
            if (_boxCount == value) return;
            _boxCount = value;
            Prefs.SetInt(KeyBoxCount, value);
        }
    }

    /// <summary>
    /// The player was counted as active today. Always written: true stores today's day of the year, false
    /// deletes the key.
    /// </summary>
    public bool ActiveToDay
    {
        get => _activeDay;
        set
        {
            _activeDay = value;
            if (value) Prefs.SetInt(KeyActiveDay, Today);
            else Prefs.DeleteKey(KeyActiveDay);
        }
    }
}
