#!/usr/bin/env bash
# Makes the game's icon from its own drawing: the default runner's portrait on the skin screen,
# captured at three times the window's size, cut out as a circle on the sea's blue. Writes the PNG
# the window shows and the .ico the Windows executable carries (256 down to 16 pixels).
# Needs a display (or xvfb-run) and ImageMagick's convert.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/Brinedash.Desktop/icon
convert=${CONVERT:-/usr/bin/convert}
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

dotnet run --project src/Brinedash.Desktop -- screenshot --scene Skin --size 1620x2880 --out "$scratch/skin.png"
# The portrait's tile at 3x; the pale tile behind the face becomes blue, the selection tick stays outside the circle.
"$convert" "$scratch/skin.png" -crop 240x240+210+1488 +repage -fuzz 14% -fill "#2f8fe0" -opaque "srgb(227,242,253)" \
  -resize 256x256 \( -size 256x256 xc:none -fill white -draw "circle 128,128 128,1" \) -compose CopyOpacity -composite \
  "$out/brinedash.png"
"$convert" "$out/brinedash.png" -define icon:auto-resize=256,64,48,32,16 "$out/brinedash.ico"
echo "wrote $out/brinedash.png and $out/brinedash.ico"
