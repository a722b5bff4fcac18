using Kits.Tweening;

public sealed partial class FakeLightRenderersController
{
    /// <summary>One stage of a fake light: its start tint, and for a final stage the tint it fades to before removal.</summary>
    [Serializable]
    public sealed class LightAnimation
    {
        /// <summary>What the owner does once a stage's removal animation ends.</summary>
        public enum FinalAction
        {
            None = 0,
            Remove = 1,
        }

        public float duration;
        public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        public FakeLightSettings startSettings = new();
        public bool isFinal;
        public FakeLightSettings finalSettings = new();

        /// <summary>A final stage fades to its final tint and reports Remove; any other reports None at once.</summary>
        public void PlayAnimation(FakeLight fakeLight, Action<FinalAction>? callback)
        {
            if (!isFinal)
            {
                callback?.Invoke(FinalAction.None);
                return;
            }
            Play(fakeLight, finalSettings, () => callback?.Invoke(FinalAction.Remove));
        }

        public void PlayToStartSettings(FakeLight fakeLight, Action? callback) => Play(fakeLight, startSettings, callback);

        public void SetStartSettingsImmediately(FakeLight fakeLight) => fakeLight.SetSettings(startSettings);

        private void Play(FakeLight fakeLight, FakeLightSettings to, Action? callback)
        {
            var from = fakeLight.CreateSettings();
            Tweens.Value(0f, 1f, Math.Max(0f, duration), t => fakeLight.SetSettings(FakeLightSettings.Lerp(from, to, t)))
                .SetTarget(fakeLight)
                .SetEase(curve)
                .OnComplete(() => callback?.Invoke());
        }
    }
}
