namespace Engine.Raylib;

/// <summary>
/// What the test-support assembly adds to a run of the desktop program: its own flags (the bot, pointer scripts,
/// measuring), its scenes (demos, benches, screens on their own) and the modules and draw passes they need. The
/// shipping program knows none of them; it loads the assembly by path only when a flag or scene it does not know
/// is asked for.
/// </summary>
public interface IDesktopTestSupport
{
    /// <summary>The help lines of its flags.</summary>
    string Usage { get; }

    /// <summary>Takes its own flags out of <paramref name="args"/> and returns the others in order.</summary>
    /// <exception cref="ArgumentException">A flag of its own is malformed or clashes with another.</exception>
    string[] TakeFlags(string[] args);

    /// <summary>Refuses its flags where the ordinary options make them impossible.</summary>
    /// <exception cref="ArgumentException">They cannot work together.</exception>
    void Check(DesktopOptions options);

    /// <summary>Registers its scenes.</summary>
    void RegisterScenes();

    /// <summary>The engine modules its flags add; <paramref name="window"/> is null in a headless run.</summary>
    IEnumerable<EngineModule> Modules(WindowModule? window);

    /// <summary>Adds the draw passes <paramref name="scene"/> (the scene started, null for the game) needs.</summary>
    void AddPasses(WindowModule window, string? scene);
}
