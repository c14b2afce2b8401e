namespace Pirouette.Content;

/// <summary>
/// What the credits say: the game's own parts and what made each, and the libraries, fonts and
/// tools it stands on with their licences. Headings are marked; every line is Chinese and English.
/// </summary>
internal static class Credits
{
    /// <summary>(is a heading, the line).</summary>
    public static readonly (bool Heading, string Line)[] Lines =
    [
        (true, "Pirouette · 旋转"),
        (false, "一个女孩用一生去跳舞的故事"),
        (false, "The story of a girl who danced her whole life long"),
        (false, ""),
        (true, "故事与文字 · Story and words"),
        (false, "为这个游戏而写，中文与英文"),
        (false, "Written for this game, in Chinese and English"),
        (false, ""),
        (true, "画面 · Pictures"),
        (false, "每一幅画都由游戏自己的代码绘制"),
        (false, "Every picture painted by the game's own code"),
        (false, ""),
        (true, "人物 · Figures"),
        (false, "由部件拼成，用动画片段摆出姿势"),
        (false, "Built from parts and posed by animation clips"),
        (false, ""),
        (true, "最后的演出 · The last performance"),
        (false, "一帧一帧画出来的电影"),
        (false, "A film drawn frame by frame"),
        (false, ""),
        (true, "音乐 · Music"),
        (false, "写在代码里的乐谱，播放时即时合成"),
        (false, "Scores written in code, synthesised as they play"),
        (false, "卡农的低音取自帕赫贝尔的《卡农》（公有领域）"),
        (false, "The canon's ground after Pachelbel's Canon (public domain)"),
        (false, ""),
        (true, "四个舞台 · Four stages"),
        (false, "呼啦圈 · 节拍 · 骑行 · 音符"),
        (false, "The hoop · The lanes · The ride · The notes"),
        (false, ""),
        (true, "引擎 · Engine"),
        (false, "Pirouette 自己的小引擎：场景、动画、物理、声音"),
        (false, "Pirouette's own small engine: scenes, animation, physics, sound"),
        (false, ""),
        (true, "建立在 · Built on"),
        (false, ".NET 10 — MIT License"),
        (false, "Raylib-cs — zlib/libpng License"),
        (false, "raylib — zlib/libpng License"),
        (false, "xUnit (tests) — Apache License 2.0"),
        (false, ""),
        (true, "字体 · Fonts"),
        (false, "Open Sans — Apache License 2.0"),
        (false, "LXGW WenKai, cut down as Pirouette Kai — SIL Open Font License 1.1"),
        (false, "The system's own fonts only where these are missing"),
        (false, ""),
        (true, "工具 · Tools"),
        (false, "Xvfb — MIT/X11 License · SoX — GPL 2.0 or later"),
        (false, "用于测试、截图与录音 · For tests, screenshots and recordings"),
        (false, ""),
        (false, ""),
        (true, "谢谢你陪她跳到最后"),
        (true, "Thank you for dancing with her to the end"),
    ];
}
