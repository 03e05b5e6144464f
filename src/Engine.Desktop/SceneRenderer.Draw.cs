/*
 * Plans and draws one camera's view of the scene in two phases. Plan appends to the frame's shared
 * lists (instances, groups, stream vertices, draws) and returns a CameraPlan of index ranges into
 * them. Draw later replays those ranges, so the planned entries must stay in place until then.
 * Within Plan, each pass refills one scratch list through Collect, then sorts and writes it before
 * the next pass overwrites it. Draw goes from boxes to flats, see-through triangles and effects,
 * as each may have to show what lies behind it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class SceneRenderer
{
    /// <summary>One camera's part of the frame: its instance groups and its stream ranges, written by <see cref="Plan"/>.</summary>
    private readonly record struct CameraPlan(Camera Camera, int BoxGroups, int FlatGroupsStart, int FlatGroupsEnd, int DrawsStart, int DrawsEnd, int EffectsStart, int EffectsCount);

    /// <summary>
    /// Start and Count are a range of _instances. Box groups carry Cube and no texture, so Flat and
    /// Texture tell groups apart only among flats.
    /// </summary>
    private readonly record struct InstanceGroup(UnitShape Shape, PrimitiveType Flat, int Start, int Count, Engine.Texture2D? Texture);

    private readonly record struct StreamDraw(int Start, int Count, Engine.Texture2D? Texture);

    private CameraPlan Plan(Camera camera)
    {
        var eye = camera.transform.position;
        int mask = camera.cullingMask;

        // Moving boxes, front to back; mirrored ones apart (their faces wind the other way).
        int boxGroupsStart = _groups.Count;
        // Front to back lets the depth test reject hidden pixels early. WriteBoxes adds at most
        // one group per call, so a camera has zero, one or two box groups.
        Collect(_movingBoxes, mask, eye);
        CollectionsMarshal.AsSpan(_scratch).Sort(new NearFirst());
        WriteBoxes(mirrored: false);
        WriteBoxes(mirrored: true);

        // Moving flats, in the layers their overlaps ask for, one group per run of one texture.
        int flatStart = _groups.Count;
        Collect(_movingFlats, mask, eye);
        // The span looks straight into _scratch's storage, so nothing may be added to that list
        // until the loop below is done.
        var flats = CollectionsMarshal.AsSpan(_scratch);
        // Must run before the sort, because FlatDrawOrder compares FlatLayer first.
        AssignFlatLayers(flats);
        flats.Sort(new FlatDrawOrder());
        foreach (var item in flats)
        {
            ref var inst = ref _instances.Add();
            inst.World = item.World;
            // Flat colours are clamped to 0..1 here, while WriteBoxes passes Lit on unclamped;
            // Draw shades the box groups and not these.
            inst.Color = Saturate(item.Lit);
            inst.UvScaleOffset = item.UvScaleOffset;
            int index = _instances.Count - 1;
            // Grows the last group when shape and texture match and its range ends here: Start 10,
            // Count 3 takes in index 13 and becomes Count 4. The flatStart test keeps a flat from
            // joining a box group or another camera's group, and guards the empty list.
            if (_groups.Count > flatStart && _groups[^1] is var last && last.Flat == item.Shape && ReferenceEquals(last.Texture, item.Texture)
                && last.Start + last.Count == index)
                _groups[^1] = last with { Count = last.Count + 1 };
            else
                _groups.Add(new InstanceGroup(UnitShape.Flat, item.Shape, index, 1, item.Texture));
        }
        int flatEnd = _groups.Count;

        // See-through renderers by queue, sorting layer and order, then back to front.
        int drawsStart = _draws.Count;
        Collect(_seeThrough, mask, eye);
        CollectionsMarshal.AsSpan(_scratch).Sort(new SeeThroughOrder());
        foreach (var item in _scratch) WriteSeeThrough(item);

        int effectsStart = _stream.Count;
        // Effects go into the same stream as the see-through triangles, so their range is measured
        // by the stream's count before and after.
        _effects.WriteScene(camera, _sequence!, _stream);
        return new CameraPlan(camera, flatStart - boxGroupsStart, flatStart, flatEnd, drawsStart, _draws.Count, effectsStart, _stream.Count - effectsStart);
    }

    /// <summary>
    /// Refills _scratch with the items whose layer bit is in the mask: layer 3 needs bit value 8.
    /// Distance is stored on the item itself and overwritten for each camera, so sort before
    /// collecting for another eye.
    /// </summary>
    private void Collect(List<RenderItem> from, int mask, Vector3 eye)
    {
        _scratch.Clear();
        foreach (var item in from)
        {
            if ((mask & (1 << item.Layer)) == 0) continue;
            item.Distance = Vector3.DistanceSquared(item.Center, eye);
            _scratch.Add(item);
        }
    }

    /// <summary>
    /// Called once per winding over the same sorted scratch list, so both groups stay front to
    /// back. Nothing else adds instances during the loop, which makes the range contiguous; no
    /// match adds no group.
    /// </summary>
    private void WriteBoxes(bool mirrored)
    {
        int start = _instances.Count;
        foreach (var item in _scratch)
        {
            if (item.Mirrored != mirrored) continue;
            ref var inst = ref _instances.Add();
            inst.World = item.World;
            inst.Color = (Vector4)item.Lit;
            inst.UvScaleOffset = new Vector4(1, 1, 0, 0);
        }
        if (_instances.Count > start)
            _groups.Add(new InstanceGroup(mirrored ? UnitShape.MirroredBox : UnitShape.Box, PrimitiveType.Cube, start, _instances.Count - start, null));
    }

    private static Vector4 Saturate(Color c) => Vector4.Clamp((Vector4)c, Vector4.Zero, Vector4.One);

    /// <summary>A see-through renderer's triangles in world space, in the stream; runs of one texture share a draw.</summary>
    private void WriteSeeThrough(RenderItem item)
    {
        int start = _stream.Count;
        var texture = WriteWorld(item);
        int count = _stream.Count - start;
        // Only the latest draw can grow: joining an earlier one with the same texture would break
        // the back-to-front order.
        if (_draws.Count > 0 && _draws[^1] is var last && last.Start + last.Count == start && ReferenceEquals(last.Texture, texture))
            _draws[^1] = last with { Count = last.Count + count };
        else
            _draws.Add(new StreamDraw(start, count, texture));
    }

    /// <summary>A renderer's triangles in world space (every face of a box, shaded by the fixed light); returns its texture.</summary>
    private Engine.Texture2D? WriteWorld(RenderItem item)
    {
        var w = item.World;
        switch (item.Kind)
        {
            case ItemKind.Box:
                foreach (var (a, b, c, d, n) in BoxGeometry.Faces)
                {
                    // The normal is turned by the world matrix without its translation, so shading
                    // follows the box's rotation. Only red, green and blue are shaded; alpha stays
                    // as it is.
                    float shade = BoxGeometry.Shade(Vector3.TransformNormal(n, w));
                    var rc = new Color(item.Lit.r * shade, item.Lit.g * shade, item.Lit.b * shade, item.Lit.a).ToRaylib();
                    _stream.Quad(Vector3.Transform(BoxGeometry.Corners[a], w), default, Vector3.Transform(BoxGeometry.Corners[b], w), default,
                        Vector3.Transform(BoxGeometry.Corners[c], w), default, Vector3.Transform(BoxGeometry.Corners[d], w), default, rc);
                }
                return null;
            default:
            {
                // Only a flat of shape Plane uses the plane's corners; other flats and sprites use
                // the quad's.
                var corners = item.Kind == ItemKind.Flat && item.Shape == PrimitiveType.Plane ? BoxGeometry.PlaneCorners : BoxGeometry.QuadCorners;
                var st = item.UvScaleOffset;
                var scale = new Vector2(st.X, st.Y);
                var offset = new Vector2(st.Z, st.W);
                var uv = BoxGeometry.FlatUv;
                // With scale (0.5, 0.5) and offset (0.5, 0), a corner's uv of (1, 1) becomes (1,
                // 0.5).
                _stream.Quad(Vector3.Transform(corners[0], w), uv[0] * scale + offset, Vector3.Transform(corners[1], w), uv[1] * scale + offset,
                    Vector3.Transform(corners[2], w), uv[2] * scale + offset, Vector3.Transform(corners[3], w), uv[3] * scale + offset, item.Lit.ToRaylib());
                return item.Texture;
            }
        }
    }

    /// <summary>Draws camera <paramref name="index"/> of the frame (as given to <see cref="Prepare"/>); the first one clears the window.</summary>
    public void Draw(int index)
    {
        var plan = _plans[index];
        var camera = plan.Camera;
        bool first = index == 0;
        var pr = camera.pixelRect;
        if (camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox || first)
        {
            var bg = camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox ? camera.backgroundColor : Color.black;
            // The first camera clears the whole window with alpha forced to 1, in black if its
            // flags ask for no colour. A later one fills just its own rectangle. pixelRect counts
            // y upwards and raylib downwards: in a window 600 high, a yMax of 500 gives a top of
            // 100.
            if (first) Raylib.ClearBackground(bg.WithAlpha(1f).ToRaylib());
            else Raylib.DrawRectangle((int)pr.x, Screen.Height - (int)pr.yMax, (int)pr.width, (int)pr.height, bg.ToRaylib());
        }

        // Flushes what is still batched, such as the background rectangle, before the matrices it
        // was meant for are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Load(camera.projectionMatrix);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Load(camera.worldToCameraMatrix);
        Rlgl.EnableDepthTest();
        // Read once both camera matrices are loaded; the instance and stream passes below are
        // given this value.
        var mvp = VertexStream.CurrentMvp();
        int mask = camera.cullingMask;

        // Closed boxes: their inner faces never show.
        Rlgl.EnableBackfaceCulling();
        // Chunks are tested against the mask here, whereas moving items were already filtered by
        // Collect.
        foreach (var chunk in _boxChunks)
            if ((mask & (1 << chunk.Layer)) != 0) chunk.Draw(_meshMaterial, _textures.WhiteId);
        // Box groups sit directly before the flat ones: with FlatGroupsStart 7 and BoxGroups 2,
        // the loop draws groups 5 and 6.
        int g = plan.FlatGroupsStart - plan.BoxGroups;
        if (plan.BoxGroups > 0)
        {
            _instances.Begin(mvp);
            for (; g < plan.FlatGroupsStart; g++) DrawGroup(_groups[g], shaded: true);
            _instances.End();
        }
        // Stays off for the rest of the method: flats show both sides, and see-through boxes are
        // streamed without separating the mirrored ones.
        Rlgl.DisableBackfaceCulling();

        // Flats after the boxes, so their see-through texels show what lies under them.
        foreach (var chunk in _flatChunks)
            if ((mask & (1 << chunk.Layer)) != 0) chunk.Draw(_meshMaterial, _textures.Get(chunk.Texture));
        if (plan.FlatGroupsEnd > plan.FlatGroupsStart)
        {
            _instances.Begin(mvp);
            for (g = plan.FlatGroupsStart; g < plan.FlatGroupsEnd; g++) DrawGroup(_groups[g], shaded: false);
            _instances.End();
        }

        if (plan.DrawsEnd > plan.DrawsStart)
        {
            _stream.Begin(mvp);
            for (int d = plan.DrawsStart; d < plan.DrawsEnd; d++)
            {
                var draw = _draws[d];
                _stream.Draw(draw.Start, draw.Count, _textures.Get(draw.Texture));
            }
            _stream.End();
        }
        if (plan.EffectsCount > 0)
        {
            Rlgl.DisableDepthMask(); // see-through effects do not hide each other
            _stream.Begin(mvp);
            _stream.Draw(plan.EffectsStart, plan.EffectsCount, _textures.WhiteId);
            _stream.End();
            // Depth writes must come back on, or later opaque drawing would leave no depth and a
            // clear would not reset the depth buffer.
            Rlgl.EnableDepthMask();
        }

        // Flushes while this camera's matrices are still loaded. Projection is then popped, but
        // the model-view matrix was never pushed, so it is left as identity.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void DrawGroup(InstanceGroup group, bool shaded) =>
        _instances.Draw(group.Shape, group.Flat, group.Start, group.Count, _textures.Get(group.Texture), shaded);

    /// <summary>
    /// Multiplies onto the current matrix, so the caller loads identity first. The parameter is a
    /// copy on the stack, so its address needs no pinning.
    /// </summary>
    private static unsafe void Load(Matrix4x4 m)
    {
        // A System.Numerics matrix (row vectors) laid out field by field is the column-major matrix rlgl expects.
        Rlgl.MultMatrixf(&m.M11);
    }

    /// <summary>Nearest first (front to back), then creation order.</summary>
    private readonly struct NearFirst : IComparer<RenderItem>
    {
        /// <summary>
        /// Span sorting is not stable, so Order settles ties and equal distances keep the same
        /// sequence from frame to frame.
        /// </summary>
        public int Compare(RenderItem? x, RenderItem? y)
        {
            int c = x!.Distance.CompareTo(y!.Distance);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }

    private readonly struct CreationOrder : IComparer<RenderItem>
    {
        public int Compare(RenderItem? x, RenderItem? y) => x!.Order.CompareTo(y!.Order);
    }

    /// <summary>Flats by drawing layer, game layer and texture (so each run is one draw), then creation order.</summary>
    private readonly struct FlatDrawOrder : IComparer<RenderItem>
    {
        public int Compare(RenderItem? x, RenderItem? y)
        {
            int c = x!.FlatLayer.CompareTo(y!.FlatLayer);
            if (c != 0) return c;
            c = x.Layer.CompareTo(y.Layer);
            if (c != 0) return c;
            c = TextureKey(x.Texture).CompareTo(TextureKey(y.Texture));
            if (c != 0) return c;
            c = x.Shape.CompareTo(y.Shape);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }

        /// <summary>
        /// Serves only to bring equal textures together; the order between textures means nothing.
        /// Should two textures share a hash, their flats may interleave, which costs extra groups
        /// but mixes no textures, since Plan compares references.
        /// </summary>
        private static int TextureKey(Engine.Texture2D? t) => t is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t);
    }

    /// <summary>Render queue, sorting layer, sorting order, then far to near, then creation order.</summary>
    private readonly struct SeeThroughOrder : IComparer<RenderItem>
    {
        public int Compare(RenderItem? x, RenderItem? y)
        {
            int c = x!.Queue.CompareTo(y!.Queue);
            if (c != 0) return c;
            c = x.SortingLayer.CompareTo(y.SortingLayer);
            if (c != 0) return c;
            c = x.SortingOrder.CompareTo(y.SortingOrder);
            if (c != 0) return c;
            // The operands are swapped to put the farthest first: squared distance 25 is drawn
            // before 4.
            c = y.Distance.CompareTo(x.Distance);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }
}
