using Utilities;

namespace Managers;

/// <summary>The translation service; the game ships one language, so nothing is translated.</summary>
public class LocalizationManager : SingletonBehaviour<LocalizationManager>
{
    public string GetLocalizationString(string key) => "";

    public bool CheckLocalizationString(string key) => false;

    /// <summary>The word with its pieces joined by single blanks and trimmed.</summary>
    public string GetLocalizationWordByWord(string word) => string.Join(" ", word.Split(' ')).Trim();
}
