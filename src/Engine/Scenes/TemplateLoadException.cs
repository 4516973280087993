namespace Engine;

/// <summary>A template file that cannot be built: the message names the file and the JSON path of the fault.</summary>
public sealed class TemplateLoadException : Exception
{
    public TemplateLoadException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The file, as "content/LevelPrefabs/Level3.json" when it lies in the content folder.</summary>
    public string File { get; }

    /// <summary>Where in the file, as "$.children[2].components[0].enemyType".</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong there.</summary>
    public string Problem { get; }
}
