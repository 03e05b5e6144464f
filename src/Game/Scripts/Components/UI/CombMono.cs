using Engine;

/// <summary>Empties its object's label when the object is switched off, so a reused combo text never flashes its last value.</summary>
public class CombMono : Behaviour
{
    protected override void OnDisable()
    {
        var text = GetComponent<Text>();
        if (text != null) text.text = "";
    }
}
