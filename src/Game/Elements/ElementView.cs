using Engine;

namespace Views;

/// <summary>Base of a view of one value over a component found on its own object.</summary>
public abstract class ElementView<TComponent, TValue> : Behaviour where TComponent : Engine.Component
{
    [SerializeField] protected TComponent? _component;

    /// <summary>The cached component, looked up on this object when unset or destroyed.</summary>
    public TComponent? Component
    {
        get
        {
            if (!_component.Alive()) _component = GetComponent<TComponent>();
            return _component;
        }
    }

    public abstract TValue Value { get; set; }
}
