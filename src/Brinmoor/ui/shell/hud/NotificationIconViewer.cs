using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// A menu badge lit while any predicate registered under its key holds. Predicates come from the screens
/// that know what can be claimed; one that fails (its screen is gone) is dropped after the frame it failed.
/// </summary>
public sealed class NotificationIconViewer : Behaviour
{
    public static readonly Dictionary<string, List<Func<bool>>> FuncListDic = [];

    public GameObject? notificationObj;
    public string notificationKey = "";

    [NonCloned] public readonly List<Func<bool>> uselesses = [];

    public static void AddFunc(string key, Func<bool> func) => GetFuncList(key).Add(func);

    public static List<Func<bool>> GetFuncList(string key)
    {
        if (!FuncListDic.TryGetValue(key, out var list))
            FuncListDic[key] = list = [];
        return list;
    }

    public List<Func<bool>>? boolFuncList => FuncListDic.GetValueOrDefault(notificationKey);

    protected override void Start() => notificationObj?.SetActive(false);

    protected override void Update() => notificationObj?.SetActive(GetFlag(boolFuncList));

    public bool GetFlag(List<Func<bool>>? list)
    {
        if (list is null)
            return false;
        var any = false;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                any |= list[i]();
            }
            catch (Exception)
            {
                uselesses.Add(list[i]);
            }
        }
        if (uselesses.Count == 0)
            return any;
        foreach (var useless in uselesses)
        {
            Log.Info($"asdfawefsafawefwfwe {Describe(useless)}");
            list.Remove(useless);
        }
        uselesses.Clear();
        return any;
    }

    /// <summary>Who asked: the predicate's owner and method, rather than the delegate's type.</summary>
    static string Describe(Func<bool> predicate) => $"{predicate.Method.DeclaringType?.Name ?? "?"}.{predicate.Method.Name}";
}
