using System.Numerics;
using Engine;

/// <summary>
/// A driving car's contacts: the predicted blocker (a parked car or a stone) stops it with a hit reaction and
/// sends it back, a forklift takes its stone along, a light may cost moves, and the front meeting a walker is a
/// traffic accident.
/// </summary>
public partial class CarComponent
{
    /// <summary>Seconds after the accident before the walker's smoke, and before the accident window.</summary>
    public const float AccidentSmokeDelay = 0.3f;
    public const float AccidentWindowDelay = 0.6f;

    /// <summary>Seconds the smoke of an accident stays up.</summary>
    public const float SmokeSeconds = 2f;

    /// <summary>Height of the hit effect of a car hit.</summary>
    public const float HitEffectHeight = 0.25f;

    /// <summary>Tween id of a car's hit reaction, so a cleared board kills it with the rest.</summary>
    private object HitTweenId => this;

    protected override void Start()
    {
        // The front collider reports to this car, whatever the template set on it.
        if (carHeadCollider is null || !carHeadCollider) return;
        var head = carHeadCollider.GetComponent<CarHeadCollider>() ?? carHeadCollider.AddComponent<CarHeadCollider>();
        head.carComponent = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isMove || isBack || isCollder) return;
        var session = GameManager.Session;
        if (session is null || !session) return;
        int layer = other.gameObject.layer;
        if (Session.StoneLayer.Contains(layer)) OnStone(session, other);
        else if (Session.CarLayer.Contains(layer)) OnCar(session, other);
        else if (Session.TrafficLightLayer.Contains(layer)) OnLight(other);
    }

    private void OnStone(Session session, Collider other)
    {
        var stone = other.GetComponent<StoneComponent>() ?? other.GetComponentInParent<StoneComponent>();
        if (stone is null) return;
        bool forklift = carData.Type == (int)CarTypeEnum.forklift;
        switch (CollisionRules.Stone(forklift, forkliftstone, stone.pathId, colliderStoneId, colliderForkliftStone))
        {
            case StoneContact.Hit:
                AudioManager.Default?.StopClickAudioSource();
                AudioManager.Default?.OnCarBang();
                session.BongStoneCount++;
                ShowHitEffect(other.ClosestPoint(transform.position));
                stone.HitStone();
                PlayRed();
                isCollder = true;
                StartRoutine(EndAfter(CollisionRules.StoneHitSeconds));
                break;
            case StoneContact.Take:
                AudioManager.Default?.OnCarStone();
                stone.RemoveStone(carMoveType != CarMoveTypeEnum.Success, false);
                stoneComponent = stone;
                forkliftstone = true;
                break;
        }
    }

    private void OnCar(Session session, Collider other)
    {
        var struck = other.GetComponent<CarComponent>();
        if (struck is null || struck == this || !CollisionRules.CountsCar(struck.carData.ID, colliderCarId)) return;
        isCollder = true;
        PlayRed();
        AudioManager.Default?.StopClickAudioSource();
        AudioManager.Default?.OnCarBang();
        session.BongCarCount++;
        var point = other.ClosestPoint(transform.position);
        ShowHitEffect(new Vector3(point.X, HitEffectHeight, point.Z));

        float u = Vector3.Dot(Vector3.Normalize(transform.forward), Vector3.Normalize(struck.transform.forward));
        if (CollisionRules.InLine(u) is { } inLine)
        {
            var c = Condition(inLine);
            var t = struck.transform;
            var home = t.position;
            var sequence = Tweens.Sequence().SetId(HitTweenId);
            sequence.Append(t.MoveTo(home + struck.transform.forward * (u * c.YMove), c.hitTime).SetEase(c.outEase));
            sequence.Append(t.MoveTo(home, c.inTime).SetEase(c.inEase));
            sequence.OnComplete(FinishHit);
            return;
        }

        var reference = CollisionRules.SideReference(lastPos, transform.position, lastMoveDir, struck.currentDir);
        var corners = struck.Bugles.Select(b => b.position).ToList();
        int nearest = CollisionRules.Nearest(reference, corners);
        if (struck.carData.Type == (int)CarTypeEnum.truck && struck.DirectionPoints.Length > 0)
        {
            var points = struck.DirectionPoints.Select(p => p.position).ToList();
            int nearPoint = CollisionRules.Nearest(reference, points);
            float cornerDistance = nearest >= 0 ? Vector3.DistanceSquared(reference, corners[nearest]) : float.PositiveInfinity;
            if (nearPoint >= 0 && Vector3.DistanceSquared(reference, points[nearPoint]) < cornerDistance)
            {
                TruckSideHit(struck, nearPoint == 2);
                return;
            }
        }

        if (nearest < 0)
        {
            // A car without corner points has no side reaction: the hit ends at once.
            FinishHit();
            return;
        }

        CornerHit(struck, nearest);
    }

    private void TruckSideHit(CarComponent struck, bool point2)
    {
        var (sideIndex, type, sign) = CollisionRules.TruckSide(point2);
        var c = Condition(type);
        StartRoutine(EndAfter(c.hitTime + c.inTime));
        var t = struck.transform;
        if (c.XRotate > 0)
        {
            // The roll's axis runs through the side point; a truck without it rolls about its own pivot.
            var pivot = sideIndex < struck.DirectionPoints.Length ? struck.DirectionPoints[sideIndex].position : t.position;
            var axis = t.forward;
            var roll = Tweens.Sequence().SetId(HitTweenId);
            roll.Append(t.OrbitAround(pivot, axis, sign * c.XRotate, c.hitTime).SetEase(c.outEase));
            roll.Append(t.OrbitAround(pivot, axis, -sign * c.XRotate, c.inTime).SetEase(c.inEase));
        }

        if (c.XMove > 0)
        {
            var home = t.position;
            var side = point2 ? -t.right : t.right;
            var push = Tweens.Sequence().SetId(HitTweenId);
            push.Append(t.MoveTo(home + Vector3.Normalize(side) * c.XMove, c.hitTime).SetEase(c.outEase));
            push.Append(t.MoveTo(home, c.inTime).SetEase(c.inEase));
        }
    }

    private void CornerHit(CarComponent struck, int nearest)
    {
        var (pivotIndex, type, sign) = CollisionRules.Corner(nearest);
        var c = Condition(type);
        var t = struck.transform;
        var pivot = pivotIndex < struck.Bugles.Length ? struck.Bugles[pivotIndex].position : t.position;
        var yaw = Tweens.Sequence().SetId(HitTweenId);
        yaw.Append(t.OrbitAround(pivot, Vector3.UnitY, sign * c.YRotate, c.hitTime).SetEase(c.outEase));
        yaw.Append(t.OrbitAround(pivot, Vector3.UnitY, -sign * c.YRotate, c.inTime).SetEase(c.inEase));
        yaw.OnComplete(FinishHit);

        var body = struck.carRoot;
        if (body is null || !body) return;
        bool inCorner = turnCount > 0 && turnCurrentTime > turnStartTime;
        Vector3 offset = Vector3.Zero;
        if (c.YMove != 0 && inCorner) offset = new Vector3(0, 0, pivotIndex < 2 ? c.YMove : -c.YMove);
        else if (c.XMove != 0 && !inCorner) offset = new Vector3(pivotIndex is 0 or 2 ? c.XMove : -c.XMove, 0, 0);
        if (offset == Vector3.Zero) return;
        var home = body.localPosition;
        var move = Tweens.Sequence().SetId(HitTweenId);
        move.Append(body.LocalMoveTo(home + offset, c.hitTime).SetEase(c.outEase));
        move.Append(body.LocalMoveTo(home, c.inTime).SetEase(c.inEase));
    }

    private void OnLight(Collider other)
    {
        var light = other.GetComponent<TrafficLightCollider>()?.component;
        if (light is null || !light) return;
        light.CarTrigger(transform.TransformPoint(new Vector3(0, 0, -0.5f)), this);
    }

    /// <summary>
    /// A contact of the front collider: a walker met during a drive stops the car and starts a traffic accident
    /// (once per drive, and never while another accident is under way).
    /// </summary>
    public void HeadTriggerEnter(Collider other)
    {
        var session = GameManager.Session;
        if (session is null || !session || session.isTrafficAccident) return;
        if (!isMove || isBack || isCollderMen) return;
        if (!Session.MenLayer.Contains(other.gameObject.layer)) return;
        isCollderMen = true;
        AudioManager.Default?.OnCarPeople();
        isMove = false;
        session.isTrafficAccident = true;
        session.moveCar = this;

        var walker = other.transform;
        var sideWalk = walker.GetComponentInParent<SideWalkComponent>();
        menTr = walker;
        menParent = walker.parent;
        menPos = walker.position;
        menAngles = walker.eulerAngles;
        if (menHitGo is not null)
        {
            tempMenHitGo = transform.parent is { } parent ? EngineObject.Instantiate(menHitGo, parent) : EngineObject.Instantiate(menHitGo);
            tempMenHitGo.transform.position = menPos;
            tempMenHitGo.transform.localEulerAngles = transform.localEulerAngles;
            tempMenHitGo.SetActive(true);
            walker.gameObject.layer = 0;
            var holder = tempMenHitGo.transform.Find("root") ?? tempMenHitGo.transform;
            walker.SetParent(holder, false);
            walker.localPosition = Vector3.Zero;
            tempMenHitGo.GetComponent<ClipPlayer>()?.Play("Default");
        }
        else
        {
            // Without a hit animation the walker just leaves the men layer where it stands.
            walker.gameObject.layer = 0;
        }

        StartRoutine(AccidentTimeline(sideWalk, walker));
    }

    private System.Collections.IEnumerator AccidentTimeline(SideWalkComponent? sideWalk, Transform walker)
    {
        yield return new WaitSeconds(AccidentSmokeDelay);
        if (sideWalk?.smokeEffect is { } smoke && walker)
        {
            var centre = walker.Find("center") ?? walker;
            var effect = EngineObject.Instantiate(smoke);
            effect.transform.position = centre.position;
            effect.SetActive(true);
            Destroy(effect, SmokeSeconds);
        }

        yield return new WaitSeconds(AccidentWindowDelay - AccidentSmokeDelay);
        AudioManager.Default?.OnAccident();
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_TrafficAccidentDialog);
    }

    /// <summary>After a revive from an accident: the walker goes back where it was, and the hit animation goes.</summary>
    public void TrafficAccidentRevive()
    {
        isCollderMen = false;
        if (menTr is not null && menTr)
        {
            menTr.gameObject.layer = GameLayers.Layer(GameLayers.Men);
            menTr.SetParent(menParent, true);
            menTr.position = menPos;
            menTr.eulerAngles = menAngles;
        }

        if (tempMenHitGo is not null && tempMenHitGo) Destroy(tempMenHitGo);
        tempMenHitGo = null;
    }

    /// <summary>
    /// Tints every material of the car red over <c>carRedTime</c> and back to its set-up colours over another,
    /// killing a tint already running.
    /// </summary>
    public void PlayRed()
    {
        playRedTween?.Kill();
        float seconds = GameConfig.gameSettings?.carRedTime ?? 0f;
        var red = new Color(1, 0, 0, 0);
        var sequence = Tweens.Sequence().SetId(HitTweenId);
        int slot = 0;
        foreach (var renderer in renderers)
        {
            if (renderer is null || !renderer) continue;
            foreach (var material in renderer.materials)
            {
                var baseBack = slot < baseColor.Length ? baseColor[slot] : material.GetColor(Material.BaseColor);
                var emissionBack = slot < emissionColor.Length ? emissionColor[slot] : material.GetColor(Material.EmissionColor);
                var tint = Tweens.Sequence();
                tint.Append(material.ColorTo(red, Material.BaseColor, seconds).SetEase(Ease.Linear));
                tint.Join(material.ColorTo(red, Material.EmissionColor, seconds).SetEase(Ease.Linear));
                tint.Append(material.ColorTo(baseBack, Material.BaseColor, seconds).SetEase(Ease.Linear));
                tint.Join(material.ColorTo(emissionBack, Material.EmissionColor, seconds).SetEase(Ease.Linear));
                sequence.Join(tint);
                slot++;
            }
        }

        sequence.OnComplete(() => playRedTween = null);
        playRedTween = sequence;
    }

    private static HitCondition Condition(HitPosType type)
    {
        try
        {
            return HitManager.GetHitCondition(type);
        }
        catch (KeyNotFoundException)
        {
            // Settings without this condition: the hit still ends, at once and without a reaction.
            return new HitCondition { hitPosType = type };
        }
    }

    private void ShowHitEffect(Vector3 worldPoint)
    {
        var template = GameConfig.effectProfile?.HitEffect;
        if (template is null) return;
        var effect = EngineObject.Instantiate(template);
        effect.transform.position = worldPoint;
        effect.SetActive(true);
        Destroy(effect, StoneComponent.EffectSeconds);
    }

    private System.Collections.IEnumerator EndAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        FinishHit();
    }

    // The striking car's hit is over: it ends its drive (the session sends it back) and loses its trail.
    private void FinishHit()
    {
        if (this is null || !this) return;
        isCollder = false;
        MoveEnd();
        if (trailEffect is not null && trailEffect) Destroy(trailEffect);
        trailEffect = null;
    }
}
