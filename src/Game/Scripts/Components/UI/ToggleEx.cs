using Engine;

/// <summary>Shows one of two objects by the state of its object's toggle: <see cref="NoGo"/> while on, <see cref="OffGo"/> while off.</summary>
public class ToggleEx : Behaviour
{
    /// <summary>Shown while the toggle is on.</summary>
    public GameObject? NoGo;

    /// <summary>Shown while the toggle is off.</summary>
    public GameObject? OffGo;

    public Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        toggle?.onValueChanged.AddListener(onValueChange);
    }

    /// <summary>Shows the look of <paramref name="isOn"/>; dialogs call it after setting the toggle without its event.</summary>
    public void onValueChange(bool isOn)
    {
        if (NoGo is not null && NoGo) NoGo.SetActive(isOn);
        if (OffGo is not null && OffGo) OffGo.SetActive(!isOn);
    }
}
