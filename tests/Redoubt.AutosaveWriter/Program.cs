using System.Globalization;
using Microsoft.Extensions.DependencyInjection;

// A child process for the autosave's crash test.
//   Redoubt.AutosaveWriter write <db path> <level> <towers>
//       opens the level's battle on the saves in <db path>, stands <towers> towers on it, then writes the battle's
//       autosave again and again, each time with the money at 1000 + G and every tower's experience at G, printing
//       "done G" after write G has returned; every printed line is a promise that record G is on disk.
if (args.Length != 4 || args[0] != "write")
{
    Console.Error.WriteLine("usage: Redoubt.AutosaveWriter write <db path> <level> <towers>");
    return 2;
}
int level = int.Parse(args[2], CultureInfo.InvariantCulture);
int towers = int.Parse(args[3], CultureInfo.InvariantCulture);

var host = new HeadlessHost(1);
Log.WriteToConsole = false;
var prefs = SqlitePrefsStore.Open(args[1]);
Prefs.Store = prefs;
var services = new ServiceCollection();
GameBoot.RegisterServices(services);
Services.Build(services);
GameBoot.StartPersistentServices();
GameBoot.RegisterScenes();
HeadlessBattle.PresetLesson();
UnlockAll.Preset();
SceneManager.OpenNow(SceneSwitcher.BattleSceneName(level));
host.Run(2);
var loader = GameObject.Find(BattleObjects.LevelLoader)!.GetComponent<level_loader>()!;
if (!loader.IsLoaded)
{
    Console.Error.WriteLine("the battle did not load: " + loader.LoadError);
    return 1;
}
int standing = TowerField.Fill(towers);
if (standing != towers)
{
    Console.Error.WriteLine($"only {standing} towers found room");
    return 1;
}
// The lines the first four waves use, as the save of the fifth wave counts them.
int used = 0, waves = 0;
while (used < level_loader.enemyLines.Count && waves < 4)
    if (level_loader.enemyLines[used++].last) waves++;

var notice = loader._interface!.Autosave!;
var standingTowers = new List<tower_controller>();
foreach (var obj in new StandingTowers(level_factory.towers)) standingTowers.Add(obj.GetComponent<tower_controller>()!);
var output = Console.Out;
for (int g = 0; ; g++)
{
    interface_controller.money = 1000 + g;
    foreach (var t in standingTowers) t.expirienceCurrent = g;
    notice.Write(5, used);
    output.WriteLine("done " + g.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
