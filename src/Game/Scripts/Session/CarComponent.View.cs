using System.Numerics;
using Engine;

/// <summary>The car's place and looks: its set-up on the head cell, the trail, the coin pop-up, the hint, and whether it is still on screen.</summary>
public partial class CarComponent
{
    /// <summary>Viewport margin beyond which a leaving car counts as gone; a truck is longer.</summary>
    public const float ViewMargin = 0.1f;
    public const float TruckViewMargin = 0.15f;

    /// <summary>Keeps the data, places the car on its head cell and dresses it with the route picture.</summary>
    public void InitData(CarData carData, Texture2D? texture2D)
    {
        this.carData = carData;
        transform.localPosition = LevelEditorManager.GetIdPosition(carData.ID);
        var first = renderers.Length > 0 ? renderers[0] : null;
        var materials = first is not null && first ? first.materials : Array.Empty<Material>();
        baseColor = Array.ConvertAll(materials, m => m.GetColor(Material.BaseColor));
        emissionColor = Array.ConvertAll(materials, m => m.GetColor(Material.EmissionColor));
        if (hintGO is not null && hintGO) hintGO.SetActive(false);
        if (DirGO is not null && DirGO)
        {
            if (carData.isLeft && DirGO.transform.parent is { } holder)
            {
                var s = holder.localScale;
                holder.localScale = new Vector3(-s.X, s.Y, s.Z);
            }

            var arrow = DirGO.GetComponent<MeshRenderer>();
            if (arrow is not null && arrow && texture2D is not null && arrow.material is { } material) material.mainTexture = texture2D;
        }

        currentDir = (DirectionTypeEnum)carData.Direction;
        SetAngles(carData.Direction);
    }

    /// <summary>The car is still on screen (with a margin, wider for a truck).</summary>
    public bool IsInView()
    {
        var cam = GameManager.Session?.camera;
        if (cam is null || !cam) return true;
        var v = cam.WorldToViewportPoint(transform.position);
        float m = carData.Type == (int)CarTypeEnum.truck ? TruckViewMargin : ViewMargin;
        return v.X >= -m && v.X <= 1 + m && v.Y >= -m / 2 && v.Y <= 1 + m / 2;
    }

    /// <summary>Puts the trail object on the car, behind its centre line.</summary>
    public void PlayTrailEffect(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject) return;
        trailEffect = gameObject;
        gameObject.transform.SetParent(transform, false);
        var anchor = DirectionPoints.Length > 1 ? DirectionPoints[1].localPosition : Vector3.Zero;
        gameObject.transform.localPosition = anchor + new Vector3(0, 0.15f, 0.02f);
        gameObject.SetActive(true);
    }

    /// <summary>A leaving car went out of view: the coin pop-up at the nearest screen edge.</summary>
    public void PlayGetCoin()
    {
        var session = GameManager.Session;
        var cam = session?.camera;
        if (session is null || cam is null || !cam) return;
        var v = cam.WorldToViewportPoint(transform.position);
        if (v.X < 0 || v.X > 1) v.X = v.X < 0 ? 0.08f : 0.92f;
        else if (v.Y < 0 || v.Y > 1) v.Y = v.Y < 0 ? 0.19f : 0.89f;
        session.ShowGetCoin(cam.ViewportToScreenPoint(v));
    }

    /// <summary>Shows the hint marker and its pop-up over the car.</summary>
    public void SetHint()
    {
        if (hintGO is not null && hintGO) hintGO.SetActive(true);
        var session = GameManager.Session;
        if (hintUIGO is null || session is null) return;
        hintUI = EngineObject.Instantiate(hintUIGO, session.ScreenParent);
        hintUI.transform.SetSiblingIndex(0);
        float lift = carData.Type is (int)CarTypeEnum.truck or (int)CarTypeEnum.forklift ? 1.0f : 0.8f;
        hintUI.transform.localPosition = session.CanvasPoint(GetCenterPos() + new Vector3(0, 0, lift));
    }

    public void hideHint()
    {
        if (hintGO is not null && hintGO) hintGO.SetActive(false);
        if (hintUI is not null && hintUI) EngineObject.Destroy(hintUI);
        hintUI = null;
    }

    protected override void OnDestroy()
    {
        if (hintUI is not null && hintUI) EngineObject.Destroy(hintUI);
        if (tempMenHitGo is not null && tempMenHitGo) EngineObject.Destroy(tempMenHitGo);
    }
}
