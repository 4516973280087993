namespace Models;

/// <summary>A base building as the base screen holds it: its record, its progress, what is left to pay and whether it is finished and collected.</summary>
public class BaseItemModel
{
    public BaseItem? item;
    /// <summary>Not used by the screen.</summary>
    public object? baseObject;
    /// <summary>Build progress, 0..1.</summary>
    public float currentValue, targetValue;
    /// <summary>Resource a press unit adds; a second of holding pays a tenth of it.</summary>
    public float increaseValue;
    /// <summary>Resource still to pay.</summary>
    public int cost;
    public bool completedState;
    /// <summary>Its warehouse has been collected.</summary>
    public bool pickedUp;

    public BaseItemModel() { }

    public BaseItemModel(BaseItem item) => this.item = item;

    public BaseItem? Item => item;
    public object? BaseObject => baseObject;
    public float IncreaseValue => increaseValue;
}
