using Engine;
using Halyard.Analysis.Setting;
using Halyard.Core;

namespace Halyard.Analysis;

/// <summary>
/// The button bar below the in-app web view of a legal page: a close button alone (default agree), or agree,
/// refuse and close (agree or refuse). Each button closes the web view, exits the panel and then raises its
/// notice. Main thread.
/// </summary>
public class PrivacyWebPanel : BasePanel, IPrivacyWeb
{
    /// <summary>The bar of the default-agree style: a close button.</summary>
    public RectTransform? DefaultAgreeButtonContainer;

    public Button? defaultAgreeCloseButton;

    /// <summary>The bar of the agree-or-refuse style: agree, refuse and close.</summary>
    public RectTransform? AgreeOrRefuseButtonContainer;

    public Button? AgreeButton;

    public Button? RefuseButton;

    public Button? agreeOrRefusedCloseButton;

    /// <summary>The privacy settings given to <see cref="Init"/>.</summary>
    public PrivacySetting? PrivacySetting;

    /// <inheritdoc />
    public event EventHandler? OnCloseEvent;

    /// <inheritdoc />
    public event EventHandler? OnAgreeEvent;

    /// <inheritdoc />
    public event EventHandler? OnRefuseEvent;

    /// <summary>The settings' way of asking; default agree before <see cref="Init"/>.</summary>
    public PrivacyType PrivacyType => PrivacySetting?.PrivacyType ?? PrivacyType.DefaultAgree;

    /// <summary>The close button of the settings' type; none for an unknown type.</summary>
    public Button? CloseButton => PrivacyType switch
    {
        PrivacyType.AgreeOrRefused => agreeOrRefusedCloseButton,
        PrivacyType.DefaultAgree => defaultAgreeCloseButton,
        _ => null,
    };

    /// <summary>Keeps the settings and wires the buttons (once per panel).</summary>
    public void Init(PrivacySetting privacySetting)
    {
        PrivacySetting = privacySetting ?? throw new ArgumentNullException(nameof(privacySetting));
        CloseButton?.onClick.AddListener(OnCloseButtonClick);
        // The terms page shows the default-agree bar in this mode too, so its close button must work.
        if (PrivacyType == PrivacyType.AgreeOrRefused) defaultAgreeCloseButton?.onClick.AddListener(OnCloseButtonClick);
        AgreeButton?.onClick.AddListener(OnAgreeButtonClick);
        RefuseButton?.onClick.AddListener(OnRefuseButtonClick);
    }

    /// <summary>Shows the bar that belongs to the page under the settings' type.</summary>
    public void ChangeStyle(PrivacyAgreementType privacyAgreementType)
    {
        switch (PrivacyType)
        {
            case PrivacyType.AgreeOrRefused when privacyAgreementType == PrivacyAgreementType.PrivacyPolicy:
                ToStyleAgreeOrRefuse();
                break;
            case PrivacyType.AgreeOrRefused when privacyAgreementType == PrivacyAgreementType.TermsOfService:
            case PrivacyType.DefaultAgree:
                ToStyleDefaultAgree();
                break;
            case PrivacyType.AgreeOrRefused:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(PrivacyType), PrivacyType, "unknown privacy type");
        }
    }

    public void ToStyleDefaultAgree()
    {
        SetShown(DefaultAgreeButtonContainer, true);
        SetShown(AgreeOrRefuseButtonContainer, false);
    }

    public void ToStyleAgreeOrRefuse()
    {
        SetShown(DefaultAgreeButtonContainer, false);
        SetShown(AgreeOrRefuseButtonContainer, true);
    }

    public void OnAgreeButtonClick() => CloseAndRaise(OnAgreeEvent);

    public void OnRefuseButtonClick() => CloseAndRaise(OnRefuseEvent);

    public void OnCloseButtonClick() => CloseAndRaise(OnCloseEvent);

    private void CloseAndRaise(EventHandler? notice)
    {
        WebUtil.Close();
        Exit();
        notice?.Invoke(this, EventArgs.Empty);
    }

    private static void SetShown(RectTransform? container, bool shown)
    {
        if (container != null) container.gameObject.SetActive(shown);
    }
}
