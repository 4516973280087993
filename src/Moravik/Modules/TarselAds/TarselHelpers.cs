using Engine;

namespace Moravik.Tarsel;

/// <summary>The ad consent flags, kept in the preference store as 1 or 0.</summary>
public static class TarselHelpers
{
    const string GdprKey = "TarselIsGDPRApplicable";
    const string CcpaKey = "TarselIsCCPAApplicable";
    const string ConsentKey = "TarselAdConsent";

    static RunScoped<bool> isGdprApplicable, isCcpaApplicable, adConsent;

    /// <summary>The GDPR applies to this player; false while never stored.</summary>
    public static bool IsGDPRApplicable
    {
        get => isGdprApplicable.Value = Read(GdprKey, false);
        set => Write(GdprKey, isGdprApplicable.Value = value);
    }

    /// <summary>The CCPA applies to this player; false while never stored.</summary>
    public static bool IsCCPAApplicable
    {
        get => isCcpaApplicable.Value = Read(CcpaKey, false);
        set => Write(CcpaKey, isCcpaApplicable.Value = value);
    }

    /// <summary>The player consents to personalised ads; true while never stored.</summary>
    public static bool AdConsent
    {
        get => adConsent.Value = Read(ConsentKey, true);
        set => Write(ConsentKey, adConsent.Value = value);
    }

    /// <summary>True once the player's consent answer is stored.</summary>
    public static bool HasAdConsentAnswer => PlayerPrefs.HasKey(ConsentKey);

    static bool Read(string key, bool absent) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, 0) != 0 : absent;

    static void Write(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
