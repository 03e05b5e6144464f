using Engine;

/// <summary>
/// All tuning of play: one settings asset shipped with the game ("asset_GameSettings"), read once at start-up
/// and never changed at run time. Fields keep their order: the stored file lists them in it.
/// </summary>
[Serializable]
public class GameSettings
{
    /// <summary>Car speed in cells per second.</summary>
    public float carSpeed;

    /// <summary>Speed profile of a drive over <see cref="carSpeedCurveTime"/>.</summary>
    public AnimationCurve carSpeedCurve = new();

    public float carSpeedCurveTime;

    /// <summary>Profile of a turn.</summary>
    public AnimationCurve carTurnCurve = new();

    public float carRedTime;

    /// <summary>Pedestrian speed in cells per second.</summary>
    public float menSpeed;

    /// <summary>Pedestrian pause at each end, seconds.</summary>
    public float menTime;

    /// <summary>Length of a red phase, seconds.</summary>
    public float redLightTime;

    /// <summary>Length of a green phase, seconds.</summary>
    public float greenLightTime;

    /// <summary>Coins of a revive.</summary>
    public int LifeCost;

    /// <summary>Coin reward of a hard level.</summary>
    public int HardLevelCoin;

    /// <summary>Coins of a level gift box.</summary>
    public int BoxLevelCoin;

    public ShakeSettings? shakeSettings;

    public HitSetting? hitSetting;

    public EffectProfile? effectProfile;

    public UFOSetting? UFOSetting;

    public RaceNmaeList? raceNmaeList;

    public TaskConfigSettings? taskConfigSettings;

    public LevelDifficultyData? levelDifficultyData;

    public SkinSetting? skinSetting;
}
