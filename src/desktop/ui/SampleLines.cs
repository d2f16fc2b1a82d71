/*
 * Supplies the table that GalleryUi reads twice, for the drop-down's options and for the rows of
 * its languages panel.
 */
namespace HopsyRally.Desktop.Ui;

/// <summary>One short line of game text in each of the game's languages, in language-ID order.</summary>
public static class SampleLines
{
    /// <summary>
    /// Position matters in both uses: an entry put in the middle shifts those after it (Arabic is
    /// 13, counting from 0). The gallery's panel has room for these sixteen rows and no more.
    /// </summary>
    public static readonly (string language, string line)[] All =
    {
        ("English", "Tap to jump, smash at the net!"),
        ("French", "Touche pour sauter, smashe au filet !"),
        ("Italian", "Tocca per saltare, schiaccia a rete!"),
        ("Portuguese", "Toque para pular, corte na rede!"),
        ("Russian", "Нажми, чтобы прыгнуть, и бей у сетки!"),
        ("Spanish", "¡Toca para saltar y remata en la red!"),
        ("Turkish", "Zıplamak için dokun, filede smaç vur!"),
        ("Chinese (simplified)", "点击跳跃，在网前扣球！"),
        ("Chinese (traditional)", "點擊跳躍，在網前扣球！"),
        ("Korean", "탭해서 점프하고, 네트 앞에서 스매시!"),
        ("German", "Tippe zum Springen, schmettere am Netz!"),
        ("Swedish", "Tryck för att hoppa, smasha vid nätet!"),
        ("Japanese", "タップでジャンプ、ネット際でスマッシュ！"),
        ("Arabic", "انقر للقفز، واضرب بقوة عند الشبكة!"),
        ("Thai", "แตะเพื่อกระโดด แล้วตบที่หน้าเน็ต!"),
        ("Serbo-Croatian", "Dodirni za skok, smečuj kod mreže!"),
    };
}
