using Engine;

namespace Moravik;

/// <summary>
/// A static value that belongs to one run of the game (one <see cref="GameHost"/>). Statics outlive a
/// host, so a value written by an earlier run reads as the default in a later one.
/// </summary>
public struct RunScoped<T>
{
    GameHost? run;
    T value;

    public T Value
    {
        readonly get => ReferenceEquals(run, GameHost.Current) ? value : default!;
        set
        {
            run = GameHost.Current;
            this.value = value;
        }
    }
}
