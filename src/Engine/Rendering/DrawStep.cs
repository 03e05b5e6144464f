namespace Engine;

/// <summary>
/// One step of the drawing that follows the cameras' scene pass (see <see cref="DrawSequence"/>): a canvas pass,
/// or a renderer or emitter on a sorting layer of its own.
/// </summary>
/// <param name="Canvas">
/// The canvas whose pass this is, or the pass an effect stands in (it is drawn in screen space by that canvas's
/// position and scale); null for an effect of the scene, drawn through the cameras.
/// </param>
/// <param name="Effect">The <see cref="Renderer"/>, <see cref="ParticleEmitter"/> or <see cref="TrailEmitter"/>; null for a canvas pass.</param>
/// <param name="MembersStart">A canvas pass's own effects (its "Default" ones): where they start in <see cref="DrawSequence.Members"/>.</param>
/// <param name="MembersCount">How many of them there are; they draw over the pass's elements, in this order.</param>
public readonly record struct DrawStep(Canvas? Canvas, Component? Effect, int MembersStart, int MembersCount)
{
    public bool IsCanvasPass => Effect is null;
}
