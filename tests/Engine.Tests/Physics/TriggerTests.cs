/*
 * Checks when trigger contacts between boxes are reported, to whom, and under which layers, shapes
 * and collider states. Box builds unit cubes, Contacts records what OnTriggerEnter delivers, and
 * Mover shifts its object in Update. A test places boxes, steps the headless host so that physics
 * compares them, and reads the recorded lists; a contact is reported only on entering, so
 * separating and meeting again needs a step in between.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerTests
{
    private sealed class Contacts : Behaviour
    {
        /// <summary>
        /// All bits are set by default, so contacts on every layer are recorded until a test
        /// narrows it.
        /// </summary>
        public int Mask = -1;
        public readonly List<(string Other, int Frame)> Seen = new();

        protected override void OnTriggerEnter(Collider other)
        {
            // A layer is a bit position: layer 9 tests bit 512. A mask of "Car" and "stone" is 512
            // + 1024 = 1536, which shares no bit with "men" at 2048.
            if ((Mask & (1 << other.gameObject.layer)) != 0) Seen.Add((other.name, Time.FrameCount));
        }
    }

    /// <summary>Drives a box along x at a fixed speed, in its update (before the physics step).</summary>
    private sealed class Mover : Behaviour
    {
        public float Speed;

        protected override void Update() => transform.position += new Vector3(Speed * Time.DeltaTime, 0, 0);
    }

    /// <summary>
    /// The cube brings its own BoxCollider, one unit on each side, so a box at x reaches from x -
    /// 0.5 to x + 0.5.
    /// </summary>
    private static GameObject Box(string name, int layer, Vector3 at, bool trigger = true)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name);
        go.layer = layer;
        go.transform.position = at;
        go.GetComponent<BoxCollider>()!.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Must run before NameToLayer or GetMask is asked for these names.
    /// </summary>
    private static void DefineLayers()
    {
        LayerMask.DefineLayer(8, "moveCar");
        LayerMask.DefineLayer(9, "Car");
        LayerMask.DefineLayer(10, "stone");
        LayerMask.DefineLayer(11, "men");
    }

    [Fact]
    public void A_moving_box_reports_each_box_once_when_it_reaches_it_filtered_by_layer_mask()
    {
        using var host = EngineHost.StartHeadless();
        DefineLayers();
        var car = Box("MovingCar", LayerMask.NameToLayer("moveCar"), new Vector3(0, 0, 0));
        car.AddComponent<Mover>().Speed = 6; // 0.1 unit per frame
        var seen = car.AddComponent<Contacts>();
        seen.Mask = LayerMask.GetMask("Car", "stone");
        var parked = Box("Parked", LayerMask.NameToLayer("Car"), new Vector3(3, 0, 0));
        var parkedSeen = parked.AddComponent<Contacts>();
        Box("Stone", LayerMask.NameToLayer("stone"), new Vector3(6, 0, 0));
        Box("Man", LayerMask.NameToLayer("men"), new Vector3(9, 0, 0));

        host.StepFrames(120); // runs through every box
        // The mover travels 12 units and also passes "Man" at 9, but that layer is not in its
        // mask.
        Assert.Equal(new[] { "Parked", "Stone" }, seen.Seen.Select(s => s.Other));
        // Unit boxes 3 apart touch once the mover has gone 2 units: after 20 frames of 0.1.
        Assert.InRange(seen.Seen[0].Frame, 20, 21);
        // Both sides of a contact are told, in the same frame.
        Assert.Equal(("MovingCar", seen.Seen[0].Frame), parkedSeen.Seen.Single());
    }

    [Fact]
    public void Overlaps_report_again_only_after_they_end_and_never_between_two_solid_boxes()
    {
        using var host = EngineHost.StartHeadless();
        var a = Box("A", 0, Vector3.Zero);
        var seen = a.AddComponent<Contacts>();
        var b = Box("B", 0, new Vector3(0.5f, 0, 0));
        host.StepFrames(5);
        Assert.Single(seen.Seen);

        b.transform.position = new Vector3(5, 0, 0);
        // This step lets physics see the boxes apart; without it the return would look like one
        // unbroken overlap.
        host.Step();
        b.transform.position = new Vector3(0.5f, 0, 0);
        host.Step();
        Assert.Equal(2, seen.Seen.Count);

        // A single trigger in the pair is enough for a report, so both are made solid before they
        // part and meet again.
        a.GetComponent<BoxCollider>()!.isTrigger = false;
        b.GetComponent<BoxCollider>()!.isTrigger = false;
        b.transform.position = new Vector3(5, 0, 0);
        host.Step();
        b.transform.position = new Vector3(0.5f, 0, 0);
        host.Step();
        Assert.Equal(2, seen.Seen.Count);
    }

    [Fact]
    public void Turned_boxes_touch_only_where_their_shapes_meet()
    {
        using var host = EngineHost.StartHeadless();
        var a = Box("A", 0, Vector3.Zero);
        a.transform.localScale = new Vector3(4, 1, 0.2f);
        a.transform.localEulerAngles = new Vector3(0, 45, 0);
        var seen = a.AddComponent<Contacts>();
        // Inside the turned box's world bounds but clear of the thin box itself.
        var b = Box("B", 0, new Vector3(1.2f, 0, 1.2f));
        b.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        host.Step();
        // The turned box has world bounds of about 1.48 either way along x and z, so they contain
        // B's centre at 1.2. Comparing bounds alone would report a contact here.
        Assert.Empty(seen.Seen);
        b.transform.position = new Vector3(1.0f, 0, -1.0f); // on the long axis of the turned box
        host.Step();
        Assert.Single(seen.Seen);
    }

    [Fact]
    public void A_car_and_its_own_front_collider_do_not_touch_but_the_front_reports_what_it_meets()
    {
        using var host = EngineHost.StartHeadless();
        var car = Box("Car", 0, Vector3.Zero);
        var carSeen = car.AddComponent<Contacts>();
        var head = Box("Head", 0, new Vector3(0.6f, 0, 0)); // reaches from 0.45 into the body to 0.75
        // The world position is kept on attaching, and the parent has scale 1, so the local scale
        // set next is also the world size.
        head.transform.SetParent(car.transform, true);
        head.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        var headSeen = head.AddComponent<Contacts>();
        host.Step();
        // Head and body overlap by 0.05, yet nothing is reported because one is the other's child.
        Assert.Empty(carSeen.Seen);
        Assert.Empty(headSeen.Seen);

        var man = Box("Man", 0, new Vector3(0.95f, 0, 0)); // 0.7 to 1.2: meets the front only
        man.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        host.Step();
        Assert.Equal(new[] { "Man" }, headSeen.Seen.Select(s => s.Other));
        // The man begins at 0.7, beyond the body's edge at 0.5, and the child's contact is not
        // passed up to its parent.
        Assert.Empty(carSeen.Seen);
    }

    [Fact]
    public void Ignored_layer_pairs_and_switched_off_colliders_do_not_report()
    {
        using var host = EngineHost.StartHeadless();
        DefineLayers();
        var a = Box("A", 8, Vector3.Zero);
        var seen = a.AddComponent<Contacts>();
        var b = Box("B", 9, new Vector3(5, 0, 0));
        // The name is qualified because plain Physics would mean the enclosing test namespace
        // here.
        Engine.Physics.IgnoreLayerCollision(8, 9);
        b.transform.position = Vector3.Zero;
        host.Step();
        Assert.Empty(seen.Seen);
        Engine.Physics.IgnoreLayerCollision(8, 9, false);
        // Switched off before the next step, so that step tests the disabled collider alone, with
        // the layer pair already allowed again.
        b.GetComponent<BoxCollider>()!.enabled = false;
        host.Step();
        Assert.Empty(seen.Seen);
        b.GetComponent<BoxCollider>()!.enabled = true;
        host.Step();
        Assert.Single(seen.Seen);
    }

    [Fact]
    public void A_behaviour_that_destroys_the_other_box_on_contact_does_not_break_the_step()
    {
        using var host = EngineHost.StartHeadless();
        var a = Box("A", 0, Vector3.Zero);
        a.AddComponent<Destroyer>();
        // B and C both overlap A, so two contacts are due in one step and the first handler call
        // destroys one of the boxes while the step is still working.
        var b = Box("B", 0, new Vector3(0.2f, 0, 0));
        var c = Box("C", 0, new Vector3(-0.2f, 0, 0));
        host.Step();
        host.Step();
        // Which of the two goes first is left open; the test needs one gone and no exception.
        Assert.True(b == null || c == null);
    }

    private sealed class Destroyer : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => EngineObject.DestroyImmediate(other.gameObject);
    }

    [Fact]
    public void Closest_point_lies_on_the_turned_box_surface_or_is_the_point_inside()
    {
        using var host = EngineHost.StartHeadless();
        var box = Box("Stone", 0, new Vector3(2, 0, 0));
        box.transform.localEulerAngles = new Vector3(0, 90, 0);
        // The turned box spans x from 0.5 to 3.5 and z from -0.5 to 0.5.
        box.transform.localScale = new Vector3(1, 1, 3); // long along world x after the turn
        var col = box.GetComponent<BoxCollider>()!;
        // No step has run since the box was turned and scaled, so ClosestPoint must work from the
        // current transform.
        var p = col.ClosestPoint(new Vector3(-5, 0, 0));
        Assert.Equal(0.5f, p.X, 3);
        // A point inside comes back unchanged and is not pushed out to the surface.
        Assert.InRange(Vector3.Distance(new Vector3(2.2f, 0.1f, 0.1f), col.ClosestPoint(new Vector3(2.2f, 0.1f, 0.1f))), 0, 1e-4f);
        var q = col.ClosestPoint(new Vector3(2, 0, 4));
        Assert.Equal(0.5f, q.Z, 3);
    }
}
