/// <summary>One stored decoration: its cell (may lie off the board) and its index in the skin's decorations.</summary>
[Serializable]
public class SceneObectData
{
    public int pathID;

    public int ObectID;
}
