/// <summary>What the loudspeaker tells the player when the village's save is in trouble.</summary>
public static class SaveWords
{
    /// <summary>Over the village, for as long as saves fail.</summary>
    public static string NotKept(SaveFault fault, string folder) => $"大喇叭通知：{Why(fault)}，进度存不进{folder}，稍后再试！";

    /// <summary>In the quit dialog, while the latest save failed.</summary>
    public static string LostOnQuit(SaveFault fault, string folder) =>
        $"先别急着走！{Why(fault)}，村里的进度存不进{folder}，这会儿退出，这阵子干的活就白干了。";

    /// <summary>Before the story, when no save could be used and the village starts anew.</summary>
    public static string SetAside(int files, string folder) => files > 1
        ? $"大喇叭通知：村里的存档和备份都坏了，已经原样挪到一边，放在{folder}里。咱们从头干起！"
        : $"大喇叭通知：村里的存档坏了，已经原样挪到一边，放在{folder}里。咱们从头干起！";

    /// <summary>Before the story, when the save could not be used and the village goes on from its backup.</summary>
    public static string FromBackup(string savePath, string leftBehind, string folder)
    {
        var name = Path.GetFileName(leftBehind);
        var what = leftBehind != savePath ? $"村里的存档坏了，已经原样挪到一边，改名叫{name}，放在{folder}里"
            : File.Exists(leftBehind) ? $"村里的存档{name}打不开，原样留在{folder}里"
            : $"{folder}里的存档{name}不见了";
        return $"大喇叭通知：{what}。村子接着上一份备份往下干，最后几分钟干的活可能没了。";
    }

    /// <summary>Over the title, when another copy of the game has the village open.</summary>
    public static string AlreadyOpen(string folder) =>
        $"大喇叭通知：这个村子已经在另一个窗口里开着了，存档在{folder}。两边一起干，进度会互相盖掉，所以这边不进村，什么也不写。点一下就关上，回那个窗口接着干吧！";

    private static string Why(SaveFault fault) => fault switch
    {
        SaveFault.Full => "硬盘满了",
        SaveFault.ReadOnly => "存档的文件夹不让写",
        SaveFault.InTheWay => "存档的位置让别的东西占了",
        SaveFault.Stuck => "旧存档打不开也挪不动",
        _ => "存档写不进去",
    };
}
