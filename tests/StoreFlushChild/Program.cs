using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;
using FoodMerge.StoreFlushChild;

// Saves a preferences store in a tight loop until it is killed. "saved <n>" on standard error reports every
// save that has returned.
Log.AddSink(new StandardErrorLogSink());
var store = new PreferencesStore(args[0]);
var counter = store.GetInt("counter");
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("check", CheckText.For(counter));
    for (var index = 0; index < CheckText.SmallValues; index++)
    {
        store.SetInt(CheckText.SmallKey(index), CheckText.SmallValue(counter, index));
    }

    store.SetString(CheckText.MomentKey, CheckText.Moment(counter));
    store.Save();
    Log.Info("saved " + counter);
}
