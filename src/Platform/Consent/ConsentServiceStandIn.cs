using Engine;
using Platform.MediationPrefs;

namespace Platform.Consent;

/// <summary>
/// The consent service of a desktop run and of the tests: it updates the consent information, keeps the consent
/// status (in the ad plug-in's preference store, so it outlives the run), shows the consent form over the game and
/// writes the IAB TCF keys of the player's choice. Every answer comes on the main thread, at the first frame whose
/// virtual real time is <see cref="DelaySeconds"/> after the call. An update fails while the network is down;
/// the "Offline" scenario takes the network down, and once it is back the player counts as outside the EEA.
/// Main thread.
/// </summary>
public sealed class ConsentServiceStandIn
{
    public const string StatusKey = "consent_stand_in_status";
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
    public const string TcStringKey = "IABTCF_TCString";

    /// <summary>The purposes the form asks about.</summary>
    public const int FormPurposes = 11;

    public const int NetworkErrorCode = 2;
    public const string NetworkErrorMessage = "Network error: the consent information could not be updated.";
    public const int FormErrorCode = 3;
    public const string FormErrorMessage = "The consent form could not be loaded.";
    public const int NotRequiredErrorCode = 4;
    public const string NotRequiredErrorMessage = "The privacy options form is not required.";

    /// <summary>The vendors a consenting player agrees to.</summary>
    public static readonly IReadOnlySet<int> ConsentedVendors = new HashSet<int> { 1, 10, 755 };

    private static readonly Action s_frameHook = () => s_current?.DeliverDue();
    private static ConsentServiceStandIn? s_current;

    private readonly List<(double Due, long Order, Action Work)> _pending = new();
    private long _order;
    private ConsentScenario _scenario;
    private ConsentStatus _status;
    private Action<ConsentChoice>? _formAnswer;

    static ConsentServiceStandIn() => FrameHooks.AddReset(() => s_current = null);

    private ConsentServiceStandIn(ConsentConfiguration configuration)
    {
        DelaySeconds = configuration.DelaySeconds;
        Scenario = configuration.ScenarioValue();
        _status = (ConsentStatus)(MediationPrefsStandIn.Current?.GetInt(StatusKey, 0) ?? 0);
        if (!Enum.IsDefined(_status)) _status = ConsentStatus.Unknown;
    }

    /// <summary>The installed service, or null.</summary>
    public static ConsentServiceStandIn? Current => s_current;

    /// <summary>Installs the service of this host with "config/consent"; already installed is fine.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Install()
    {
        if (s_current != null) return;
        var made = new ConsentServiceStandIn(ConsentConfiguration.Load());
        s_current = made;
        FrameHooks.Add(FramePhase.Update, s_frameHook);
    }

    /// <summary>Seconds of virtual real time from a call to its answer.</summary>
    public double DelaySeconds { get; set; }

    /// <summary>Who the player is; "Offline" takes the network down as it is set.</summary>
    public ConsentScenario Scenario
    {
        get => _scenario;
        set
        {
            _scenario = value;
            if (value == ConsentScenario.Offline) Application.InternetReachability = NetworkReachability.NotReachable;
        }
    }

    /// <summary>When set, a shown form answers itself with this choice after the delay instead of waiting for the player.</summary>
    public ConsentChoice? AutoChoice { get; set; }

    public ConsentStatus ConsentStatus => _status;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; private set; }

    /// <summary>Whether ads may be requested by the service's own reckoning.</summary>
    public bool CanRequestAds => _status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>A form is waiting for the player.</summary>
    public bool FormShowing => _formAnswer != null;

    /// <summary>Calls made, in order ("update", "form", "privacy-options", "reset").</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Asks for the consent information; the callback gets an error, or null.</summary>
    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        Calls.Add("update");
        Schedule(() =>
        {
            if (Application.InternetReachability == NetworkReachability.NotReachable)
            {
                onUpdated(new FormError(NetworkErrorCode, NetworkErrorMessage));
                return;
            }
            bool eea = _scenario is ConsentScenario.EeaWithForm or ConsentScenario.FormError;
            PrivacyOptionsRequirementStatus = eea ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired;
            if (!eea) SetStatus(ConsentStatus.NotRequired);
            else if (_status != ConsentStatus.Obtained) SetStatus(ConsentStatus.Required);
            onUpdated(null);
        });
    }

    /// <summary>Shows the consent form when the status asks for one; the callback gets an error, or null once the player chose.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        Calls.Add("form");
        Schedule(() =>
        {
            if (_status != ConsentStatus.Required)
            {
                onDismissed(null);
                return;
            }
            if (_scenario == ConsentScenario.FormError)
            {
                onDismissed(new FormError(FormErrorCode, FormErrorMessage));
                return;
            }
            ShowForm(onDismissed);
        });
    }

    /// <summary>Shows the form again so the player can change the choice; an error when it is not required.</summary>
    public void ShowPrivacyOptionsForm(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        Calls.Add("privacy-options");
        Schedule(() =>
        {
            if (PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.Required)
            {
                onDismissed(new FormError(NotRequiredErrorCode, NotRequiredErrorMessage));
                return;
            }
            ShowForm(onDismissed);
        });
    }

    /// <summary>Forgets the consent: status Unknown, the IAB TCF keys removed.</summary>
    public void Reset()
    {
        Calls.Add("reset");
        SetStatus(ConsentStatus.Unknown);
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Unknown;
        var prefs = MediationPrefsStandIn.Current;
        prefs?.PutString(PurposeConsentsKey, null);
        prefs?.PutString(TcStringKey, null);
    }

    /// <summary>The player's answer on the shown form (its buttons call this); nothing without a form.</summary>
    public void Choose(ConsentChoice choice)
    {
        var answer = _formAnswer;
        if (answer == null) return;
        _formAnswer = null;
        answer(choice);
    }

    /// <summary>The TCF core segment a choice writes, made now.</summary>
    public static TcfCoreSegment SegmentFor(ConsentChoice choice)
    {
        bool yes = choice == ConsentChoice.Consent;
        var now = WallClock.UtcNow;
        return new TcfCoreSegment
        {
            Created = now,
            LastUpdated = now,
            CmpId = 7,
            CmpVersion = 1,
            ConsentScreen = 1,
            ConsentLanguage = "EN",
            VendorListVersion = 48,
            PurposesConsent = yes ? Enumerable.Range(1, FormPurposes).ToHashSet() : new HashSet<int>(),
            PurposesLITransparency = yes ? new HashSet<int> { 2, 7, 9, 10 } : new HashSet<int>(),
            VendorConsents = yes ? new HashSet<int>(ConsentedVendors) : new HashSet<int>(),
        };
    }

    private void ShowForm(Action<FormError?> onDismissed)
    {
        _formAnswer = choice =>
        {
            ConsentForm.Close();
            Record(choice);
            onDismissed(null);
        };
        if (AutoChoice is { } auto) Schedule(() => Choose(auto));
        else ConsentForm.Open(this);
    }

    private void Record(ConsentChoice choice)
    {
        SetStatus(ConsentStatus.Obtained);
        var segment = SegmentFor(choice);
        var prefs = MediationPrefsStandIn.Current;
        prefs?.PutString(PurposeConsentsKey, new string(choice == ConsentChoice.Consent ? '1' : '0', FormPurposes));
        prefs?.PutString(TcStringKey, segment.Encode());
    }

    private void SetStatus(ConsentStatus status)
    {
        _status = status;
        MediationPrefsStandIn.Current?.PutInt(StatusKey, (int)status);
    }

    private void Schedule(Action work) => _pending.Add((Time.RealtimeSinceStartupDouble + Math.Max(0, DelaySeconds), _order++, work));

    private void DeliverDue()
    {
        if (_pending.Count == 0) return;
        double now = Time.RealtimeSinceStartupDouble;
        var due = _pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= now);
        foreach (var item in due) item.Work();
    }
}
