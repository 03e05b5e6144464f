using Foundation.Kit.Vibrate;
using Engine;

public partial class AudioManager
{
    /// <summary>A dialog button; with <paramref name="isVibrate"/> a haptic first (3 light, 2 medium, 1 heavy, else none).</summary>
    public void OnButtonClick(int index, bool isVibrate)
    {
        if (isVibrate)
        {
            switch (index)
            {
                case 3: VibratorHelper.Haptic(Vibrator.HapticMode.Light); break;
                case 2: VibratorHelper.Haptic(Vibrator.HapticMode.Medium); break;
                case 1: VibratorHelper.Haptic(Vibrator.HapticMode.Heavy); break;
            }
        }
        Named("se_gnl_buttonclick" + index);
    }

    /// <summary>A dialog's close button.</summary>
    public void OnButtonClose() => Named("se_gnl_buttonx3");

    /// <summary>A car hits a pedestrian.</summary>
    public void OnAccident() => Named("se_lel_accident");

    public void OnRevive() => Named("se_lel_revive");

    /// <summary>A level is won.</summary>
    public void OnVictory() => Named("se_lel_celebrate");

    /// <summary>A gift or box opens.</summary>
    public void OnGetGift() => Named("se_gnl_gift");

    public void OnGetCoin() => Named("se_gnl_coin");

    public void OnGetTool() => Named("se_gnl_tool");

    /// <summary>A truck is tapped (tap form).</summary>
    public void OnTruckClick() => LoadPlayEffect("se_lel_click_");

    /// <summary>A level guide dialog opens.</summary>
    public void OnTeach() => Named("se_lel_teach");

    public void OnCarLeave() => Named("se_lel_leave");

    /// <summary>A car bumps into a car.</summary>
    public void OnCarBang() => Named("se_lel_bang");

    /// <summary>A car meets a pedestrian.</summary>
    public void OnCarPeople() => Named("se_lel_people");

    public void OnCarStone() => Named("se_lel_stone");

    /// <summary>A car meets a red light.</summary>
    public void OnCarRed() => Named("se_lel_red");

    /// <summary>A flying-saucer step (1 take-off, 2 beam, 3 away).</summary>
    public void OnUseUFO(int index) => Named("se_lel_ufo" + index);

    public void OnRaceVic() => Named("race_vic");

    public void OnRaceWoo() => Named("race_woo");

    public void OnSpin() => Named("se_gnl_spin");

    public void OnSeeGift() => Named("se_gnl_seegift");

    public void OnAddMove() => Named("se_lel_addmoves");

    private void Named(string name) => LoadPlayEffect(name, true, DefaultPriority, false);
}
