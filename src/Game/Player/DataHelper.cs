using System.Globalization;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Player;

/// <summary>
/// Carried by each screen that shows coins or lives: hands the screen's labels and life slots to the run-long
/// <see cref="CoinManager"/> and <see cref="LifeManager"/> when the screen is created, and takes them back when it goes.
/// </summary>
public sealed class DataHelper : Component
{
    public List<UiLabel> coinField = [];

    public List<UiLabel> lifeField = [];

    public List<UiLabel> lifeTimerField = [];

    /// <summary>One object per life, in slot order.</summary>
    public List<SceneObject> lifeObjects = [];

    public UiLabel? lifeCostText;

    protected override void Awake()
    {
        var lives = LifeManager.Instance.OrNone();
        var coins = CoinManager.Instance.OrNone();
        lives?.timerText.AddRange(lifeTimerField);

        if (coins is not null)
        {
            coins.allCoinTexts.AddRange(coinField);
            coins.UpdateCoinUI();
        }

        if (lives is null)
        {
            Log.Error("DataHelper on '" + Owner.Name + "' found no LifeManager; its life labels and slots stay unbound.");
            return;
        }

        var livesText = lives.currentLives.ToString(CultureInfo.InvariantCulture);
        foreach (var label in lifeField)
        {
            if (label.IsAlive())
            {
                label.Text = livesText;
            }
        }

        lives.lifeObjects.AddRange(lifeObjects);
        lives.lifeCount.AddRange(lifeField);
        lives.UpdateLifeObjectsUI();
        if (lifeCostText is not null)
        {
            lives.lifeCostText = lifeCostText;
        }

        lives.UpdateLifeCostText();
    }

    protected override void OnDestroy()
    {
        if (LifeManager.Instance.OrNone() is { } lives)
        {
            foreach (var label in lifeTimerField)
            {
                lives.timerText.Remove(label);
            }

            // Every screen's life-count labels go, not only this one's: a screen still on show stops being rewritten.
            lives.lifeCount.Clear();
            for (var i = lives.lifeObjects.Count - 1; i >= 0; i--)
            {
                if (lifeObjects.Contains(lives.lifeObjects[i]))
                {
                    lives.lifeObjects.RemoveAt(i);
                }
            }

            lives.UpdateLifeObjectsUI();
        }

        if (CoinManager.Instance.OrNone() is { } coins)
        {
            foreach (var label in coinField)
            {
                coins.allCoinTexts.Remove(label);
            }

            coins.UpdateCoinUI();
        }
    }
}
