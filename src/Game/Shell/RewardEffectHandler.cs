using System.Collections;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Routines;
using Skillora.Platform.Tweens;
using Skillora.Platform.UI;

/// <summary>
/// Coin or gem pictures that wait a second, then fly to a counter in half a second and vanish there, with a
/// rattle of coin sounds for coins. The whole effect removes itself 1.5 s after <see cref="Init"/>.
/// </summary>
public sealed class RewardEffectHandler : Behaviour
{
    public const float FlightDelay = 1f;
    public const float FlightDuration = 0.5f;
    public const float Lifetime = 1.5f;
    public const int CoinSounds = 5;
    public const float CoinSoundInterval = 0.1f;

    public Image[] RewardImgs = [];
    public Sprite? CoinsImg;
    public Sprite? GemsImg;
    public Sprite? PartsImg;

    /// <summary>Starts the effect: <paramref name="Type"/> is "Coins" or "Gems"; any other type flies nothing.</summary>
    public void Init(string Type, Vector3 EndPos)
    {
        if (Type == GameManager.CoinsEffect)
        {
            Fly(CoinsImg, EndPos);
            StartRoutine(CoinSoundRoutine());
        }
        else if (Type == GameManager.GemsEffect)
        {
            Fly(GemsImg, EndPos);
        }
        Invoke(nameof(DestroyMe), Lifetime);
    }

    public void DestroyMe() => Engine.Destroy(SceneObject);

    private void Fly(Sprite? picture, Vector3 end)
    {
        foreach (var image in RewardImgs)
        {
            if (image is null || image.IsDestroyed)
                continue;
            image.Sprite = picture;
            var flying = image.SceneObject;
            flying.Transform.MoveTo(end, FlightDuration).SetDelay(FlightDelay).OnComplete(() => Engine.Destroy(flying));
        }
    }

    private static IEnumerator CoinSoundRoutine()
    {
        for (int i = 0; i < CoinSounds; i++)
        {
            if (i > 0)
                yield return Wait.Seconds(CoinSoundInterval);
            SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.AddingCurrencyCoin);
        }
    }
}
