namespace Engine.Retained;

/// <summary>The field an open list of choices belongs to.</summary>
internal interface IPopupOwner
{
    Element Field { get; }

    void PickFromList(int index);

    void CloseList();
}
