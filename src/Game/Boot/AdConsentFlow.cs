using System.Collections;
using Controller;
using Engine;
using Managers;

namespace Game;

/// <summary>
/// The SDK object's consent step, desktop stand-in: there is no tracking-permission dialog on a desktop,
/// so the answer in <see cref="consentGiven"/> is given on the frame after the SDK object appears. It then
/// starts the ads the way they must start: the ad manager first, then the ad controls.
/// </summary>
public class AdConsentFlow : Behaviour
{
    public bool consentGiven = true;

    protected override void Start() => StartRoutine(Answer());

    IEnumerator Answer()
    {
        yield return null;
        Debug.Log("Consent: " + (consentGiven ? "given" : "declined"));
        AdManager.Instance.Initialize();
        AdControls.Instance?.SetIDFAConsentReceived(consentGiven);
    }
}
