using System.Numerics;
using Engine;

/// <summary>The skin window's 3-D preview: the two cars, the scene's road, grounds and decorations, and the trail drive.</summary>
public partial class UISkinLogic
{
    /// <summary>The preview animation's state that drives the cars forward.</summary>
    public const string DriveState = "Default";

    /// <summary>Speed of the drive that shows a trail; the rewind after it runs at −1.</summary>
    public const float DriveSpeed = 1.5f;

    /// <summary>How far above a car's back point its trail starts.</summary>
    public const float TrailLift = 0.25f;

    /// <summary>The point at a car's back that a trail starts from.</summary>
    public const string BackPointName = "Back";

    /// <summary>Shows the car skin on both preview cars (its preview template, else its board template).</summary>
    public void SetCar(CarSkinData car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var template = car.skingo ?? car.go;
        if (template is null || ReferenceEquals(template, tempCarGO)) return;
        tempCarGO = template;
        car1 = Replace(car1, template, 0);
        car2 = Replace(car2, template, 1);
    }

    // A copy of the template in the old car's place; the old car (and any trail on it) goes at once.
    private static GameObject? Replace(GameObject? old, Prefab template, int paint)
    {
        if (old is null || !old) return old;
        var copy = EngineObject.Instantiate(template, old.transform.parent);
        if (copy.GetComponent<CarComponent>() is { } component)
        {
            if (component.DirGO is not null && component.DirGO) component.DirGO.SetActive(false);
            // Never started: the preview car neither drives nor reports contacts.
            component.enabled = false;
            if (component.carHeadCollider is not null && component.carHeadCollider &&
                component.carHeadCollider.GetComponent<BoxCollider>() is { } head)
                head.enabled = false;
        }

        copy.GetComponent<CarPaint>()?.Paint(paint);
        copy.transform.position = old.transform.position;
        copy.transform.rotation = old.transform.rotation;
        SkinPreviewTemplate.Order(copy, SkinPreviewTemplate.CarOrder);
        copy.SetActive(true);
        EngineObject.DestroyImmediate(old);
        return copy;
    }

    /// <summary>Shows the scene skin: its decoration set, the road and line colours and a ground tile in every holder.</summary>
    public void SetMap(SceneSkinData scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (ReferenceEquals(scene, tempSceneSkinData)) return;
        for (int i = 0; i < mapgos.Length; i++)
        {
            var set = mapgos[i];
            if (set is not null && set) set.SetActive(scene.id == (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        tempSceneSkinData = scene;
        if (roadRenderer is not null && roadRenderer && roadRenderer.sharedMaterial is { } road) road.color = scene.color;
        if (lineRenderer is not null && lineRenderer && lineRenderer.sharedMaterial is { } line) line.color = scene.color1;
        var template = scene.go;
        // A catalogue without a tiling divisor tiles once per unit rather than dividing by zero.
        float scale = scene.scale > 0 ? scene.scale : 1f;
        foreach (var holder in caos)
        {
            if (holder is null || !holder) continue;
            if (holder.transform.childCount > 0) EngineObject.DestroyImmediate(holder.transform.GetChild(0).gameObject);
            if (template is null) continue;
            var tile = EngineObject.Instantiate(template, holder.transform);
            tile.transform.SetAsFirstSibling();
            tile.transform.localPosition = Vector3.Zero;
            tile.transform.localScale = Vector3.One;
            SkinPreviewTemplate.Order(tile, SkinPreviewTemplate.GroundOrder);
            var top = tile.transform.childCount > 0 ? tile.transform.GetChild(0).GetComponent<Renderer>() : null;
            if (top is null || !top) continue;
            var size = holder.transform.localScale;
            top.material.mainTextureScale = new Vector2(size.X / scale, size.Z / scale);
            if (scene.isRandom)
                top.material.mainTextureOffset = new Vector2(GameRandom.Shared.NextSingle(), GameRandom.Shared.NextSingle());
        }
    }

    /// <summary>Puts a copy of the trail behind each preview car and drives them forward; the drive's end takes the trails off.</summary>
    public void ShowTrail(Prefab? trail)
    {
        StopTrail();
        if (trail is null) return;
        trailEffect1 = Attach(car1, trail);
        trailEffect2 = Attach(car2, trail);
        if (animation is null || !animation || animation[DriveState] is not { } drive) return;
        drive.time = 0;
        drive.speed = DriveSpeed;
        animation.Play(DriveState);
    }

    private static GameObject? Attach(GameObject? car, Prefab trail)
    {
        if (car is null || !car) return null;
        var copy = EngineObject.Instantiate(trail, car.transform);
        var back = car.transform.Find(BackPointName);
        copy.transform.localPosition = (back?.localPosition ?? Vector3.Zero) + new Vector3(0, TrailLift, 0);
        SkinPreviewTemplate.Order(copy, SkinPreviewTemplate.TrailOrder);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Takes the trails off and puts the cars back at the start of the drive.</summary>
    public void StopTrail()
    {
        if (trailEffect1 is not null && trailEffect1) EngineObject.Destroy(trailEffect1);
        if (trailEffect2 is not null && trailEffect2) EngineObject.Destroy(trailEffect2);
        trailEffect1 = null;
        trailEffect2 = null;
        if (animation is null || !animation || animation[DriveState] is not { } drive) return;
        drive.time = 0;
        drive.speed = -1;
        animation.Play(DriveState);
        // The cars are back at once, so a trail put on next starts where they stand.
        animation.Sample();
    }

    /// <summary>Sizes the list's content to its rows of tiles, so the scroll view knows how far it goes.</summary>
    private void FitList()
    {
        if (itemParent is null || !itemParent || itemParent.GetComponent<GridLayout>() is not { } grid) return;
        int columns = grid.constraint == GridLayout.Constraint.FixedColumnCount ? grid.constraintCount : 3;
        int rows = (skinItems.Count + columns - 1) / columns;
        float height = grid.padding.vertical + rows * grid.cellSize.Y + Math.Max(0, rows - 1) * grid.spacing.Y;
        itemParent.sizeDelta = new Vector2(itemParent.sizeDelta.X, height);
        LayoutGroup.RebuildImmediate(itemParent);
    }
}
