using Engine;
using Halyard.Core;

namespace Halyard.Purchasing.UI;

/// <summary>
/// The simulated store's purchase sheet: the product's card, the test card that pays, a buy and a close button.
/// Its references come from the template; the three outcomes are the controller's. Main thread.
/// </summary>
public class SimulatePanel : BasePanel
{
    public const string ApprovesText = "Test card, always approves";
    public const string DeclinesText = "Test card, always declines";

    // Wider than a 9 : 16 phone the sheet keeps its height, narrower its width.
    private const float ReferenceAspect = 0.5625f;

    public CanvasScaler? CanvasScaler;
    public Image? ProductIcon;
    public Image? PayIcon;
    public Text? BuyText;
    public Text? TitleText;
    public Text? DescriptionText;
    public Text? PriceText;
    public Button? BuyButton;
    public Button? CloseButton;

    /// <summary>The pay-method chooser; hidden until asked for.</summary>
    public GameObject? UpdatePayMethodPanel;

    /// <summary>The chosen test card.</summary>
    public Text? TextCardText;

    private Action? _onPaid;
    private Action? _onCancel;
    private Action? _onFailed;

    protected override void Start()
    {
        if (CanvasScaler != null)
        {
            CanvasScaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
            CanvasScaler.matchWidthOrHeight = Screen.Height > 0 && (float)Screen.Width / Screen.Height > ReferenceAspect ? 1f : 0f;
        }
        var random = GameRandom.Shared;
        if (ProductIcon != null) ProductIcon.color = RandomColour(random);
        if (PayIcon != null) PayIcon.color = RandomColour(random);
        CloseButton?.onClick.AddListener(OnCloseClick);
        BuyButton?.onClick.AddListener(OnBuyClick);
        UpdatePayMethodText();
    }

    /// <summary>Shows the details; the buy text follows the product's type.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A product whose type is neither an in-app product nor a subscription.</exception>
    public SimulatePanel SetProduct(StoreProduction product)
    {
        ArgumentNullException.ThrowIfNull(product);
        string buy = product.ProductType switch
        {
            ProductType.Consumable or ProductType.NonConsumable => "Buy",
            ProductType.AutoRenewingSubscription or ProductType.NonRenewingSubscription => "Subscribe",
            _ => throw new ArgumentOutOfRangeException(nameof(product), product.ProductType, "The simulated store sells no product of this type."),
        };
        if (TitleText != null) TitleText.text = product.LocalizedTitle ?? "";
        if (DescriptionText != null) DescriptionText.text = product.LocalizedDescription ?? "";
        if (PriceText != null) PriceText.text = product.LocalizedPriceString ?? "";
        return SetBuyButtonText(buy);
    }

    public SimulatePanel SetBuyButtonText(string text)
    {
        if (BuyText != null) BuyText.text = text ?? "";
        return this;
    }

    public SimulatePanel OnPaid(Action? action)
    {
        _onPaid = action;
        return this;
    }

    public SimulatePanel OnFailed(Action? action)
    {
        _onFailed = action;
        return this;
    }

    public SimulatePanel OnCancel(Action? action)
    {
        _onCancel = action;
        return this;
    }

    /// <summary>Pays with the stored test card: approving pays, declining fails; then the sheet goes.</summary>
    public void OnBuyClick()
    {
        (PurchaseData.GetPayMethod() ? _onPaid : _onFailed)?.Invoke();
        Exit();
    }

    public void OnCloseClick()
    {
        Exit();
        _onCancel?.Invoke();
    }

    /// <summary>Stores the test card (true: approving), shows it and closes the chooser.</summary>
    public void UpdatePayMethod(bool approves)
    {
        PurchaseData.SetPayMethod(approves);
        UpdatePayMethodText();
        HideUpdatePayMethodPanel();
    }

    public void ShowUpdatePayMethodPanel()
    {
        if (UpdatePayMethodPanel != null) UpdatePayMethodPanel.SetActive(true);
    }

    public void HideUpdatePayMethodPanel()
    {
        if (UpdatePayMethodPanel != null) UpdatePayMethodPanel.SetActive(false);
    }

    private void UpdatePayMethodText()
    {
        if (TextCardText != null) TextCardText.text = PurchaseData.GetPayMethod() ? ApprovesText : DeclinesText;
    }

    private static Color RandomColour(Random random) =>
        new((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1f);
}
