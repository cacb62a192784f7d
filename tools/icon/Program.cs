using System.Numerics;
using Hookline.Engine.Raylib.Rendering;
using Hookline.Engine.Raylib.Logging;

// The desktop icon, in the colours of the first levels' theme: the ball on its rope, swung from a hold across the sky.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: hookline-icon OUT.png [SIZE]   (SIZE in pixels, 256 when left out)");
    return 2;
}
int size = args.Length == 2 ? int.Parse(args[1]) : 256;
if (size is < 16 or > 1024)
{
    Console.Error.WriteLine("hookline-icon: SIZE must be 16 to 1024");
    return 2;
}
RaylibLog.Route(everything: false);

var hold = new Vector2(0.30f, 0.24f);
var ball = new Vector2(0.64f, 0.62f);
const float ballRadius = 0.17f;
var ink = UiStyle.Ink;
var theme = new ThemeDef();
using var canvas = new PixelCanvas(size);
canvas.VerticalGradient(theme.skyTop, theme.skyBottom);
canvas.Line(hold, ball, 0.035f, theme.rope);
canvas.RoundedBar(new Vector2(0.12f, 0.15f), new Vector2(0.36f, 0.11f), 0.05f, theme.grabbable);
canvas.Disc(hold, 0.045f, theme.hookHead);
canvas.Disc(ball, ballRadius + 0.018f, ink);
canvas.Disc(ball, ballRadius, theme.avatar);
// Eyes looking the way it swings.
foreach (float side in new[] { -1f, 1f })
{
    var eye = ball + new Vector2(side * 0.06f + 0.02f, -0.035f);
    canvas.Disc(eye, 0.042f, Hookline.Engine.Rendering.Color.White);
    canvas.Disc(eye + new Vector2(0.014f, 0.004f), 0.02f, ink);
}
canvas.ClipToRoundedSquare(0.18f);
canvas.SavePng(args[0]);
return 0;
