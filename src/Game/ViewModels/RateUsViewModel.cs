using Brasko.Core;
using Models;
using Views;

namespace ViewModels;

/// <summary>The rate-us popup: a star rating; a top rating asks the store for its review dialog and closes.</summary>
public class RateUsViewModel : ViewModel<RateUsView, RateUsModel>
{
    static readonly System.Numerics.Vector4 Unlit = new(0f, 0f, 0f, 0f), Lit = new(1f, 1f, 1f, 1f);

    Action? close;
    Action[] rate = [];

    public override void Bind()
    {
        var v = view;
        v.CloseButton?.onClick.AddListener(close ??= Model.Close);
        v.BeforeEvaluationText?.gameObject.SetActive(true);
        v.AfterEvaluationText?.gameObject.SetActive(false);
        if (rate.Length != v.Stars.Length)
        {
            rate = new Action[v.Stars.Length];
            for (int i = 0; i < rate.Length; i++)
            {
                int value = i + 1;
                rate[i] = () => Rate(value);
            }
        }
        for (int i = 0; i < v.Stars.Length; i++)
        {
            Light(i, false);
            v.Stars[i].onClick.AddListener(rate[i]);
        }
    }

    public override void Unbind()
    {
        var v = view;
        if (close is not null) v.CloseButton?.onClick.RemoveListener(close);
        foreach (var star in v.Stars) star.onClick.RemoveAllListeners();
    }

    void Light(int star, bool on)
    {
        var images = view._starImages;
        if (star < images.Length) images[star].color = on ? Lit : Unlit;
    }

    /// <summary>The player's rating of 1 .. the number of stars.</summary>
    public void Rate(int value)
    {
        var v = view;
        v.BeforeEvaluationText?.gameObject.SetActive(false);
        v.AfterEvaluationText?.gameObject.SetActive(true);
        // A lower second rating puts out the stars above it.
        for (int i = 0; i < v.Stars.Length; i++) Light(i, i < value);
        if (value >= Model.PassThreshold && Controller.RateUsReviewController.Instance is { } review)
            // On the review controller itself: this popup closes at once, and its routines would stop with it.
            review.StartRoutine(review.TriggerNativeRateUsPopup());
        if (value == 5) Model.Close();
    }
}
