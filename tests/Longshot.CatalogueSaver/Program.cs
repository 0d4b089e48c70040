using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

// Saves the store's catalogue in the folder given, as fast as it can, printing "saved N" after each whole save,
// where N is the rifle 3's power in that save. Stops by itself after a minute in case nobody kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Longshot.CatalogueSaver FOLDER");
    return 2;
}

using var world = new World(new WorldOptions { Device = new DeviceOptions { DataDirectory = args[0] } });
var store = world.CreateObject("WeaponStore").AddComponent<WeaponData>();
store.LoadFile();
var rifle = store.Catalogue!.weapons!.rifleWeapons![2];
var until = DateTime.UtcNow.AddMinutes(1);
for (int n = rifle.maxPower + 1; DateTime.UtcNow < until; n++)
{
    rifle.maxPower = n;
    // Names of changing length, so a torn write would show.
    rifle.Name = new string('x', n % 97);
    store.SaveFile();
    Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
}
return 0;
