using System.Collections;
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;

/// <summary>
/// The flying saucer's flight: in from below the screen to the car, the beam and the lift, and out past a side
/// of the screen. The car leaves the board when the flight starts; no move is spent.
/// </summary>
public partial class Session
{
    /// <summary>Seconds between two light pulses of a flight's haptic train.</summary>
    public const float PulseInterval = 0.11f;

    /// <summary>Heights of the flight: start, entry control point, arrival; the exit's end height.</summary>
    public const float SaucerStartY = 5f;
    public const float SaucerControlY = 2.75f;
    public const float SaucerArriveY = 0.5f;
    public const float SaucerExitY = 2.5f;

    /// <summary>How far the saucer's rays look for the ground on the way in, and on the way out.</summary>
    public const float SaucerRayDistance = 100f;
    public const float SaucerExitRayDistance = 1000f;

    /// <summary>A truck's size while it is lifted.</summary>
    public const float LiftedTruckScale = 0.66f;

    /// <summary>The saucer's child that is its beam.</summary>
    public const string BeamName = "UFO_Get";

    /// <summary>The live saucer of a flight, none between flights.</summary>
    public GameObject? ufoGO;

    /// <summary>The saucer settings of a game without a settings asset.</summary>
    public static readonly UFOSetting DefaultSaucer = new()
    {
        positionY = 4f, center1 = 2.5f, center2 = 5f, offsetz = -1f, speed = 12f, outEase = Ease.OutQuad, rotationSpeed = 360,
        angleXStart = -20, angleZStart = 15, scaleStart = 0.2f, scaleB = 1.2f, scaleEnd = 1f, goSpeed = 12f, goEase = Ease.InQuad,
        goAngleXEnd = 30, goAngleZEnd = -20, goScaleEnd = 0.3f, goPosAdd = 0.3f,
    };

    /// <summary>The saucer takes <paramref name="car"/> off the board; the flight runs on its own and returns at once.</summary>
    public void UFOFly(CarComponent car) => StartRoutine(UFOFlyRoutine(car));

    private IEnumerator UFOFlyRoutine(CarComponent car)
    {
        var s = GameConfig.UFOSetting ?? DefaultSaucer;
        OnCloseToolTip();
        AudioManager.Default?.OnUseUFO(1);
        UFOUseCount++;
        Role.UFOCount--;
        if (!TaskSystemManager.isToolHint()) TaskSystemManager.AddCount(TaskTypeEnum.Tool, 1, false);
        Analytics.SendToolUse("UFO", 1, Role.UFOCount, CurrentLevelId + 1);
        SetUFOCount();
        isUFOFly = true;
        var carData = car.carData;
        RemoveCar(carData, car);
        TaskSystemManager.AddCount(TaskTypeEnum.Car, 1, false);
        if (bindStoneDatas.TryGetValue(carData.ID, out int stoneId))
        {
            var stone = stoneGOs.TryGetValue(stoneId, out var stoneGo) && stoneGo ? stoneGo.GetComponent<StoneComponent>() : null;
            // Without its object the cell still loses the stone.
            if (stone is not null) stone.RemoveStone(false, true);
            else RemoveStone(stoneId);
        }

        // In: from just below the screen to the car.
        var start = GroundPoint(new Vector3(0.4f, -s.positionY / 100f, 0), SaucerRayDistance);
        var centre = car.GetCenterPos() + new Vector3(0, 0, s.offsetz);
        float r = (float)GameRandom.Shared.NextDouble();
        var control = new Vector3(start.X - (s.center1 + (s.center2 - s.center1) * r), SaucerControlY, (centre.Z + start.Z) / 2);
        var from = new Vector3(start.X, SaucerStartY, start.Z);
        var arrive = new Vector3(centre.X, SaucerArriveY, centre.Z);
        var saucer = CreateSaucer(s, from);
        var motion = saucer.GetComponent<SaucerMotion>()!;
        float t1 = (Vector3.Distance(arrive, control) + Vector3.Distance(from, control)) / Positive(s.speed);
        Pulses(t1);
        Animators.DoCubicBezier(saucer.transform, new[] { arrive, from, control }, t1, null).SetEase(s.outEase).SetTarget(saucer);
        Tweens.Float(s.scaleStart, s.scaleB, t1, v => motion.scale = v).SetEase(s.outEase).SetTarget(saucer);
        Tweens.Float(s.angleXStart, 0, t1, v => motion.angleX = v).SetEase(s.outEase).SetTarget(saucer);
        Tweens.Float(s.angleZStart, 0, t1, v => motion.angleZ = v).SetEase(s.outEase).SetTarget(saucer);
        yield return new WaitSeconds(t1);

        // Over the car: the beam, and the car lifted in.
        VibratorHelper.VibrateOneByOne(Vibrator.HapticMode.Light, 6);
        car.hideHint();
        AudioManager.Default?.OnUseUFO(2);
        float y0 = saucer.transform.position.Y;
        Tweens.Float(y0, y0 + 1.2f, 0.7f, v => SetY(saucer.transform, v)).SetEase(Ease.Linear).SetTarget(saucer);
        Tweens.Float(s.scaleB, s.scaleEnd, 0.7f, v => motion.scale = v).SetEase(Ease.Linear).SetTarget(saucer);
        yield return new WaitSeconds(0.1f);
        saucer.transform.Find(BeamName)?.gameObject.SetActive(true);
        yield return new WaitSeconds(0.1f);
        if (car)
        {
            var carTr = car.transform;
            var p = carTr.position;
            var lifted = new Vector3(p.X, saucer.transform.position.Y + 0.95f, p.Z + s.offsetz);
            Tweens.Float(0, 1, 0.5f, k => carTr.position = Vector3.Lerp(p, lifted, k)).SetEase(Ease.Linear).SetTarget(car);
            if (carData.Type == (int)CarTypeEnum.truck)
            {
                var size = carTr.localScale;
                Tweens.Float(1, LiftedTruckScale, 0.5f, k => carTr.localScale = size * k).SetEase(Ease.Linear).SetTarget(car);
            }
        }

        yield return new WaitSeconds(0.5f);
        if (car) car.gameObject.SetActive(false);
        AudioManager.Default?.OnUseUFO(3);

        // Out: past the side of the screen the saucer is farther from.
        var here = saucer.transform.position;
        var v = camera is not null && camera ? camera.WorldToViewportPoint(here) : new Vector3(0.5f, 0.5f, 0);
        float tx = v.X <= 0.5f ? 1.2f + s.goPosAdd : -0.3f - s.goPosAdd;
        float ty = v.Y <= 0.5f ? 0.75f : 0.25f;
        float offset = v.Y <= 0.5f ? 5f : -5f;
        var exit = GroundPoint(new Vector3(tx, ty, 0), SaucerExitRayDistance);
        var goal = new Vector3(exit.X, SaucerExitY, exit.Z);
        var control2 = new Vector3(here.X + offset, (here.Y + SaucerExitY) / 2, (here.Z + exit.Z) / 2);
        float t2 = (Vector3.Distance(here, control2) + Vector3.Distance(control2, goal)) / Positive(s.goSpeed);
        Pulses(t2);
        Animators.DoCubicBezier(saucer.transform, new[] { goal, here, control2 }, t2, null).SetEase(s.goEase).SetTarget(saucer);
        Tweens.Float(s.scaleEnd, s.goScaleEnd, t2, k => motion.scale = k).SetEase(s.goEase).SetTarget(saucer);
        Tweens.Float(0, s.goAngleXEnd, t2, k => motion.angleX = k).SetEase(s.goEase).SetTarget(saucer);
        Tweens.Float(0, s.goAngleZEnd, t2, k => motion.angleZ = k).SetEase(s.goEase).SetTarget(saucer);
        yield return new WaitSeconds(t2);

        Tweens.Kill(saucer);
        EngineObject.Destroy(saucer);
        ufoGO = null;
        isUFOFly = false;
        // A car that drove off during the flight may already have ended the level; judging it again would win twice.
        if (State == GameStateEnum.Start) CheckEnd();
    }

    private GameObject CreateSaucer(UFOSetting s, Vector3 at)
    {
        var template = s.UFO;
        var saucer = template is not null ? EngineObject.Instantiate(template) : new GameObject("UFO");
        saucer.transform.position = at;
        saucer.transform.Find(BeamName)?.gameObject.SetActive(false);
        var motion = saucer.GetComponent<SaucerMotion>() ?? saucer.AddComponent<SaucerMotion>();
        motion.rotationSpeed = s.rotationSpeed;
        motion.angleX = s.angleXStart;
        motion.angleZ = s.angleZStart;
        motion.scale = s.scaleStart;
        motion.Apply();
        saucer.SetActive(true);
        ufoGO = saucer;
        return saucer;
    }

    /// <summary>Where the ray through a viewport point meets the ground ("dimian"), or the board's plane without it.</summary>
    private Vector3 GroundPoint(Vector3 viewport, float distance)
    {
        if (camera is null || !camera) return Vector3.Zero;
        var ray = camera.ViewportPointToRay(viewport);
        if (Physics.Raycast(ray, out var hit, distance, LayerMask.GetMask(GameLayers.Dimian))) return hit.point;
        // No ground under the ray: the plane y = 0 stands in, or a point along the ray when it never meets it.
        if (MathF.Abs(ray.direction.Y) > 1e-4f)
        {
            float k = -ray.origin.Y / ray.direction.Y;
            if (k > 0) return ray.origin + ray.direction * k;
        }

        return ray.origin + ray.direction * distance;
    }

    private static void Pulses(float seconds)
    {
        int n = (int)(seconds / PulseInterval);
        if (n > 0) VibratorHelper.VibrateOneByOne(Vibrator.HapticMode.Light, n);
    }

    private static float Positive(float speed) => speed > 0 ? speed : 1f;

    private static void SetY(Transform t, float y)
    {
        var p = t.position;
        t.position = new Vector3(p.X, y, p.Z);
    }
}

/// <summary>The saucer's pose each frame: its spin about the vertical, the tilts of its flight and its size.</summary>
public sealed class SaucerMotion : Behaviour
{
    /// <summary>Spin in degrees per second.</summary>
    public float rotationSpeed;

    public float angleX;

    public float angleZ;

    public float scale = 1f;

    private float _spin;

    protected override void Update()
    {
        _spin = (_spin + rotationSpeed * Time.DeltaTime) % 360f;
        Apply();
    }

    public void Apply()
    {
        transform.localEulerAngles = new Vector3(angleX, _spin, angleZ);
        transform.localScale = new Vector3(scale);
    }
}
