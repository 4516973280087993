namespace Engine.Tests.Storage;

/// <summary>
/// Entry point of this test assembly when it runs as a child process. "save-loop DIR" saves a store of
/// consistent values over and over until it is killed, printing each round's number just before
/// it saves it, so that a parent that kills on reading the line hits the save itself.
/// </summary>
public static class Program
{
    public const int Keys = 1000;

    public static string ValueFor(int round, int key) => $"round {round} key {key} " + new string((char)('a' + round % 26), 1024);

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "save-loop") return 2;
        PlayerPrefs.Open(args[1]);
        for (int round = 1; ; round++)
        {
            PlayerPrefs.SetInt("round", round);
            for (int k = 0; k < Keys; k++) PlayerPrefs.SetString("k" + k, ValueFor(round, k));
            Console.Out.WriteLine(round);
            Console.Out.Flush();
            PlayerPrefs.Save();
            if (PlayerPrefs.IsDirty) { Console.Error.WriteLine("save failed"); return 1; }
        }
    }
}
