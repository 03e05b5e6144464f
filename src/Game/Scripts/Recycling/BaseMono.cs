using Engine;

namespace Recycling;

/// <summary>A behaviour that keeps its engine object and transform at hand instead of asking each time.</summary>
public class BaseMono : Behaviour
{
    private GameObject? _attachedObject;
    private Transform? _currentTransform;

    /// <summary>The cached engine object, fetched again only when the cache is empty or that object is gone.</summary>
    public new GameObject gameObject
    {
        get
        {
            if (_attachedObject == null)
            {
                _attachedObject = base.gameObject;
            }

            return _attachedObject;
        }
    }

    /// <summary>The cached transform, fetched again only when the cache is empty or it is gone.</summary>
    public new Transform transform
    {
        get
        {
            if (_currentTransform == null)
            {
                _currentTransform = base.transform;
            }

            return _currentTransform;
        }
    }
}
