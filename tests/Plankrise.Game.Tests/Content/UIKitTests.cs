/*
 * Exercises the interface kit on a bare headless host with one empty scene, and its sprites on an
 * off-screen surface. The first two tests attach pieces to the master canvas and then run frames,
 * because behaviours and animators only advance with the host. The sprite test needs no host and
 * counts painted pixels instead. Part names are the contract checked throughout, since screens
 * find parts by name.
 */
using Plankrise.Content;
using SkiaSharp;

namespace Plankrise.Game.Tests;

public class UIKitTests
{
    /// <summary>Each piece of the kit, and the names below it that screens and behaviours look for.</summary>
    private static readonly (Func<SceneObject> Compose, string[] Names)[] s_pieces =
    [
        (() => Buttons.Primary("Play", "", "play"), ["Lip", "Body", "Gloss", "Content", "Icon", "Label"]),
        (() => Buttons.Secondary("Friends", ""), ["Body", "Label"]),
        (() => Buttons.Danger("Leave", "", "sign-out"), ["Body", "Icon", "Label"]),
        (() => Buttons.Round("Settings", "gear-six", Buttons.Tone.Primary), ["Body", "Icon"]),
        (() => Fields.Switch("Music"), ["On", "Off"]),
        (() => Fields.Dropdown("Language", 800), ["Caption", "Arrow"]),
        (() => Fields.Input("Name", "", 800), ["Text Area", "Text", "Placeholder", "FocusRing"]),
        (
            () => Rows.ListRow("Friend", "user", Badges.Level()),
            ["Avatar", "Icon", "Texts", "Title", "Subtitle", "Trailing"]
        ),
        (() => Headings.ScreenHeader("", Badges.Gems()), ["BackButton", "Title", "Actions", "GemsBadge", "Value"]),
        (() => Badges.Level(), ["Icon", "Glyph", "Value", "Progress", "Fill"]),
        (() => Popups.Card("Popup", "", Buttons.Primary("OK", "")), ["Title", "MessageText", "Buttons", "OK"]),
        (() => Popups.TurnBanner(), ["Icon", "Glyph", "Title", "Message"]),
        (
            () => Panels.Panel("Panel", RectTransform.Fill(), Panels.Card("Card", RectTransform.Sized(100, 100))),
            ["Card"]
        ),
        (() => Panels.Dim(), []),
        (() => Logo.Create(), ["LogoText", "LogoReflection"]),
        (() => BriefPictures.Card(BriefPictures.Picture.Pull), ["Picture", "Caption"]),
    ];

    [Fact]
    public void Every_piece_wakes_on_a_screen_with_its_named_parts_and_its_texts_translated() =>
        Isolated.Run(() =>
        {
            // The scene is empty, so what is on the canvas comes from the test itself. One frame
            // runs before the canvas is looked up.
            using var host = new HeadlessHost(new GameContent { Scenes = [new SceneDefinition("Kit", () => [])] });
            host.Frame();
            var canvas = MasterCanvas.FindOrCreate().Transform;
            foreach (var (compose, names) in s_pieces)
            {
                var piece = compose();
                piece.Transform.SetParent(canvas, keepWorldPose: false);
                // Inactive parts are included, so a part that starts hidden still counts as
                // present. The set holds the piece's own name too.
                var found = piece.SelfAndDescendants(includeInactive: true).Select(part => part.Name).ToHashSet();
                Assert.All(names, name => Assert.Contains(name, found));
            }
            foreach (var picture in Enum.GetValues<BriefPictures.Picture>())
                BriefPictures.Card(picture).Transform.SetParent(canvas, keepWorldPose: false);
            // Half a second of frames lets the behaviours of the attached pieces run together
            // before the language changes.
            host.Run(0.5);

            // The pieces are still on the canvas here, so each switch also reaches their live
            // texts.
            foreach (var language in Localisation.Languages)
                Localisation.CurrentLanguage = language;
            Assert.All(
                Enum.GetValues<BriefPictures.Picture>(),
                picture => Assert.NotNull(Localisation.TryTranslate(BriefPictures.CaptionKey(picture)))
            );
        });

    [Fact]
    public void The_logo_bounces_in_from_nothing_and_comes_to_rest_as_drawn() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost(new GameContent { Scenes = [new SceneDefinition("Kit", () => [])] });
            host.Frame();
            var logo = Logo.Create();
            logo.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);
            string[] parts = ["LogoText", "LogoReflection"];
            // Resting positions are read before the clip starts, because the animation moves the
            // parts and the end state is compared with these values.
            var rests = parts.Select(part => Part(logo, part).AnchoredPosition).ToArray();

            foreach (string part in parts)
                Part(logo, part).SceneObject.Require<Animator>().Play(Logo.SHOW_CLIP);
            // No frame has run since Play, so this shows that starting the clip applies its first,
            // fully transparent pose at once.
            Assert.All(parts, part => Assert.Equal(0, Part(logo, part).SceneObject.Require<Image>().Color.A));

            host.Run(0.4);
            // A scale above 1 at 0.4 seconds proves the overshoot of the bounce. One part is
            // enough, as the two need not peak together.
            Assert.Contains(parts, part => Part(logo, part).LocalScale.X > 1.01f);
            host.Run(1);
            for (int i = 0; i < parts.Length; i++)
            {
                var rect = Part(logo, parts[i]);
                // After 1.4 seconds in all, the show clip must have handed over to the idle clip
                // without another call to Play.
                Assert.Equal(Logo.IDLE_CLIP, rect.SceneObject.Require<Animator>().State);
                Assert.Equal(
                    (rests[i], Quaternion.Identity, 1f),
                    (rect.AnchoredPosition, rect.LocalRotation, rect.SceneObject.Require<Image>().Color.A)
                );
                // Scale gets a tolerance of two percent while position, rotation and alpha must
                // match exactly, so the idle clip may vary the size slightly but nothing else.
                Assert.InRange(rect.LocalScale.X, 0.98f, 1.02f);
            }
        });

    [Fact]
    public void The_pictures_of_the_brief_and_the_switch_fill_their_frames()
    {
        var sprites = Enum.GetValues<BriefPictures.Picture>().Select(BriefPictures.Sprite).Append(KitSprites.SwitchOn);
        foreach (var sprite in sprites)
        {
            using var surface = SKSurface.Create(new SKImageInfo((int)sprite.Size.X, (int)sprite.Size.Y));
            sprite.Paint(surface.Canvas, SKRect.Create(sprite.Size.X, sprite.Size.Y));
            // The bitmap takes its size from the canvas's clip after painting, which is the whole
            // surface as long as the sprite leaves no clip behind.
            using var pixels = new SKBitmap(
                surface.Canvas.DeviceClipBounds.Width,
                surface.Canvas.DeviceClipBounds.Height
            );
            surface.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
            // Any alpha above zero counts as painted. A sprite of 100 by 100 needs more than 6000
            // such pixels, which leaves room for rounded corners but not for a mostly empty
            // picture.
            Assert.True(pixels.Pixels.Count(pixel => pixel.Alpha > 0) > pixels.Pixels.Length * 0.6, sprite.Name);
        }
    }

    /// <summary>
    /// Takes the first active match by name and throws when there is none, so a renamed part fails
    /// the test here.
    /// </summary>
    private static RectTransform Part(SceneObject logo, string name) =>
        logo.SelfAndDescendants().First(part => part.Name == name).RectTransform;
}
