using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using FoodMerge.PurchaseChild;

// Buys lives and power-ups through the game's own services in a tight loop until it is killed, using them up now
// and then so there is always room to buy. "bought <n>" on standard error reports every purchase that has returned;
// "[Error]" lines report a start whose saves do not add up.
var report = new StandardErrorLogSink();
Log.AddSink(report);
var folder = args[0];
var startUtc = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
var store = new PreferencesStore(folder);
if (!store.HasKey(SaveKeys.Coins))
{
    Ledger.Open(store, WallTimeText.Format(startUtc.AddMinutes(30), CultureInfo.InvariantCulture));
}

if (Ledger.Total(store) != Ledger.StartingCoins)
{
    Log.Error("The saves account for " + Ledger.Total(store) + " coins at start.");
}

var runtime = EngineBootstrap.Create(new EngineOptions
{
    Wall = new ManualWallClock(startUtc),
    DataFolder = folder,
    Preferences = store,
    Audio = new SilentAudioDevice(),
    Pictures = new PictureLibrary([]),
});
runtime.RegisterScene("Shop", r =>
{
    r.Create(nameof(GameDataManager)).AddComponent<GameDataManager>();
    r.Create(nameof(CoinManager)).AddComponent<CoinManager>();
    r.Create(nameof(LifeManager)).AddComponent<LifeManager>();
    r.Create(nameof(PowerUpManager)).AddComponent<PowerUpManager>();
});
runtime.MakeCurrent();
runtime.LoadSceneNow("Shop");
runtime.Step(1f / 60f);

var lives = LifeManager.Instance!;
var powerUps = runtime.FindObjectOfType<PowerUpManager>()!;
for (var bought = 1; ; bought++)
{
    switch (bought % 5)
    {
        case 0:
            // Everything bought is used up in one save, so the next round can buy it again.
            using (store.BeginCommit())
            {
                lives.DecreaseLive();
                for (var type = PowerType.Freeze; type < PowerType.None; type++)
                {
                    powerUps.DecresePowerUpCount(type);
                }

                store.SetInt(Ledger.UsedKey, store.GetInt(Ledger.UsedKey) + 4);
            }

            continue;
        case 1:
            lives.AddLive();
            break;
        default:
            powerUps.PurchasePowerUp((PowerType)((bought % 5) - 2));
            break;
    }

    report.Write(LogLevel.Info, "bought " + bought.ToString(CultureInfo.InvariantCulture));
}
