namespace Engine;

/// <summary>Which argument an <see cref="AnimationEvent"/> passes to its method.</summary>
public enum AnimationEventArgument { None, Float, Int, String }

/// <summary>A call by name, at a time of a clip, on the behaviours of the animator's object.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public AnimationEventArgument argument;
    public float floatParameter;
    public int intParameter;
    public string stringParameter = "";

    object? boxed;
    bool boxedReady;

    /// <summary>The argument as handed to the method, boxed once.</summary>
    internal object? Argument
    {
        get
        {
            if (!boxedReady)
            {
                boxed = argument switch
                {
                    AnimationEventArgument.Float => floatParameter,
                    AnimationEventArgument.Int => intParameter,
                    AnimationEventArgument.String => stringParameter,
                    _ => null,
                };
                boxedReady = true;
            }
            return boxed;
        }
    }
}
