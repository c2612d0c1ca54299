/*
 * Opens the kit's sample sheet in a real window, photographs it in several states and checks each
 * state for texts that overflow or lack glyphs and for parts that collide. One test drives it all:
 * a hovered button, a pressed button, the three pages as written, then the same pages in Spanish.
 * The order matters, because translating overwrites the texts of the one sheet that all steps
 * share. ShootPages walks the pages, and every picture goes through Shoot, which also does the
 * checking.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Shell;

namespace Morvek.Scenarios.Kit;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so this one takes turns
/// with the others in the window collection.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KitSampleSheetTests
{
    /// <summary>
    /// Spanish of the sheet's texts, longer as Spanish runs, and the largest numbers the game shows
    /// where the sheet has figures: a money at the top of its range, full bars, long counts.
    /// </summary>
    private static readonly Dictionary<string, string> Spanish = new(StringComparer.Ordinal)
    {
        ["Interface Kit"] = "Conjunto de interfaz",
        ["12480"] = "2147483647",
        ["360"] = "999999999",
        ["5"] = "99999",
        ["Buttons"] = "Botones",
        ["Summon"] = "Invocar",
        ["Details"] = "Detalles",
        ["Release"] = "Liberar",
        ["Cancel"] = "Cancelar",
        ["Locked"] = "Bloqueado",
        ["Sold out"] = "Agotado",
        ["Summon ×10"] = "Invocar ×10",
        ["2800"] = "999999",
        ["Refresh"] = "Actualizar",
        ["50"] = "99999",
        ["12"] = "9999",
        ["Bag"] = "Mochila",
        ["All"] = "Todo",
        ["Gear"] = "Equipo",
        ["Materials"] = "Materiales",
        ["3"] = "9999",
        ["24"] = "99.9K",
        ["Old Boots"] = "Botas viejas",
        ["Potion"] = "Poción",
        ["Shield"] = "Escudo",
        ["Soul Shard"] = "Fragmento de alma",
        ["Tome"] = "Tomo",
        ["Helm"] = "Yelmo",
        ["Ring"] = "Anillo",
        ["Dawnblade"] = "Hoja del alba",
        ["Lv.12"] = "Nv. 120",
        ["Lv.35"] = "Nv. 135",
        ["Lv.60"] = "Nv. 160",
        ["Lv.1"] = "Nv. 1",
        ["1440 / 2000"] = "99999 / 99999",
        ["45 / 100"] = "100 / 100",
        ["Lv.12  30%"] = "Nv. 120  99 %",
        ["17 / 20"] = "999 / 999",
        ["Mail"] = "Correo",
        ["Welcome to the valley!"] = "¡Bienvenido al valle!",
        ["From the Elder · 2 days ago"] = "Del Anciano · hace 2 días",
        ["Tower rewards"] = "Recompensas de la torre",
        ["Floor 12 cleared · yesterday"] = "Piso 12 superado · ayer",
        ["A gift from Mira"] = "Un regalo de Mira",
        ["Friend · 5 hours ago"] = "Amiga · hace 5 horas",
        ["Arena season ends"] = "Fin de la temporada de arena",
        ["Rank 4 · today"] = "Puesto 4 · hoy",
        ["Weekly chest"] = "Cofre semanal",
        ["Guild · 3 days ago"] = "Gremio · hace 3 días",
        ["No letters from friends yet. Add a friend and their notes arrive here."] =
            "Aún no hay cartas de amigos. Añade un amigo y sus notas llegarán aquí.",
        ["Name your hero"] = "Ponle nombre a tu héroe",
        ["Auto battle"] = "Combate automático",
        ["Music"] = "Música",
        ["Your hero's name is saved."] = "Se ha guardado el nombre de tu héroe.",
        ["Sell Item"] = "Vender objeto",
        ["Gather 50 to call its hero."] = "Reúne 50 para llamar a su héroe.",
        ["1200"] = "999999999",
        ["Sell"] = "Vender",
        ["Fifty shards call their hero. Found in the tower."] = "Cincuenta fragmentos llaman a su héroe. Están en la torre.",
        ["Notice"] = "Aviso",
        ["The tower resets at dawn."] = "La torre se reinicia al amanecer.",
        ["OK"] = "Aceptar",
        ["Leave?"] = "¿Abandonar?",
        ["Leave the battle? Your progress on this floor is lost."] = "¿Abandonar la batalla? Perderás tu progreso en este piso.",
        ["Leave"] = "Abandonar",
        ["Stay"] = "Quedarse",
        ["Refill"] = "Recargar",
        ["Refill your energy to the top?"] = "¿Recargar tu energía al máximo?",
        ["100"] = "99999",
        ["Morvek"] = "Morvek",
        ["Heroes of one camp fight better side by side."] = "Los héroes de un mismo bando luchan mejor juntos.",
        ["Waking the heroes…"] = "Despertando a los héroes…",
        ["64%"] = "64 %",
    };

    [Fact]
    public void The_sample_sheet_shows_every_page_in_the_window_and_holds_in_Spanish_with_the_largest_numbers() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1920, 1080);
        var sheet = SampleSheet.Open(game);

        // The screen with a button under the pointer, then another held down.
        sheet.Show(game, SampleSheet.ScreenPage);
        var details = sheet.Find("Canvas/Sheet/Buttons/Details");
        game.MovePointer(Scenario.CentreOf(details));
        game.StepFrames(10);
        // A button at rest has a scale of 1, which fails this check and the one for the pressed
        // button below (under 0.95). Both therefore need the ten frames before them, in which the
        // scale moves.
        Assert.True(details.GetComponent<ButtonPress>()!.CurrentScale > 1.02f, "the button under the pointer swells");
        Shoot(game, sheet, "kit-sample-hover");
        var summon = sheet.Find("Canvas/Sheet/Buttons/Summon");
        // No release follows until the picture is taken, so the button stays held through the
        // frames and the screenshot.
        game.PointerDown(game.ReachableCentre(summon));
        game.StepFrames(10);
        Assert.True(summon.GetComponent<ButtonPress>()!.CurrentScale < 0.95f, "the pressed button gives");
        Shoot(game, sheet, "kit-sample-pressed");
        game.PointerUp(Scenario.CentreOf(summon));
        // Moves the pointer to the window's corner, away from both buttons, so that no hover
        // remains in the page pictures. The frames that Show steps give the buttons time to
        // settle.
        game.MovePointer(new Vector2(4, 4));

        ShootPages(game, sheet, "");
        // A key must equal the whole text, so "Lv.12" does not cover "Lv.12  30%". Text that stays
        // the same still needs an entry, as "Morvek" has, or it is reported as missing. One call
        // is enough for all three pages, because hidden texts are translated as well.
        var untranslated = sheet.Translate(Spanish);
        Assert.True(untranslated.Count == 0, $"texts without Spanish:\n{string.Join('\n', untranslated)}");
        ShootPages(game, sheet, "-es");
    });

    /// <summary>
    /// The suffix keeps the two rounds apart: with "-es" the dialogs are saved as
    /// "kit-sample-dialogs-es", without it as "kit-sample-dialogs". Show never hides the screen
    /// page, so it stays active beneath the dialogs and the loading page.
    /// </summary>
    private static void ShootPages(Scenario game, SampleSheet sheet, string suffix)
    {
        sheet.Show(game, SampleSheet.ScreenPage);
        Shoot(game, sheet, "kit-sample" + suffix);
        sheet.Show(game, SampleSheet.DialogPage);
        Shoot(game, sheet, "kit-sample-dialogs" + suffix);
        sheet.Show(game, SampleSheet.LoadingPage);
        Shoot(game, sheet, "kit-sample-loading" + suffix);
    }

    private static void Shoot(Scenario game, SampleSheet sheet, string name)
    {
        // The picture is taken before the checks, so it is there to look at when they fail.
        game.Screenshot(name);
        // Both checks skip inactive objects, so a page is examined only while it is shown; a new
        // page needs its own Show and Shoot. The lists are joined so that one failure reports text
        // and layout faults together.
        var faults = sheet.TextFaults().Concat(sheet.LayoutFaults()).ToList();
        Assert.True(faults.Count == 0, $"{name}:\n{string.Join('\n', faults)}");
    }
}
