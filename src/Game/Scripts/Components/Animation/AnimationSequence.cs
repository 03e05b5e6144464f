/// <summary>
/// Steps of <see cref="Animators.DoWithSequence{T}"/> run one after another on the frame hub: a step that
/// finishes hands over to the next within the same frame; the sequence leaves the hub on the frame after its
/// last step. Empty slots are skipped. Main thread only.
/// </summary>
public sealed class AnimationSequence
{
    public readonly int size;
    public readonly DoAnimator?[] animators;

    /// <summary>The next slot to fill.</summary>
    public int index;

    /// <summary>The slot now running.</summary>
    public int cursor;

    public AnimationSequence(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        this.size = size;
        animators = new DoAnimator?[size];
    }

    /// <summary>Fills the next slot; an absent step leaves it empty. Slots past the size are not kept.</summary>
    public void Append(DoAnimator? animator)
    {
        if (animator != null && index < size) animators[index] = animator;
        index++;
    }

    /// <summary>Starts running the steps on the frame hub.</summary>
    public void Play() => Animators.Hub.UpdateEvent += UpdateAnimationEvent;

    /// <summary>The step at the cursor, skipping empty slots; none once the cursor reaches the size.</summary>
    public DoAnimator? MoveCursorToNextAnimator()
    {
        while (cursor < size && animators[cursor] == null) cursor++;
        return cursor >= size ? null : animators[cursor];
    }

    /// <summary>The frame-hub handler: runs the current step, and the next ones while each finishes at once.</summary>
    public void UpdateAnimationEvent() => Animators.Guard(UpdateAnimationEvent, Advance);

    private void Advance()
    {
        if (cursor >= size)
        {
            Animators.Hub.UpdateEvent -= UpdateAnimationEvent;
            return;
        }
        var animator = MoveCursorToNextAnimator();
        if (animator == null) return;
        while (animator())
        {
            cursor++;
            if (cursor >= size) return;
            animator = MoveCursorToNextAnimator();
            if (animator == null) return;
        }
    }
}
