#!/usr/bin/env bash
# Makes the game's icon from its own drawing: the default runner's portrait on the skin screen,
# captured at three times the window's size, cut out as a circle on the sea's blue. Writes the PNG
# the window shows, the .ico the Windows executable carries (256 down to 16 pixels) and the .icns
# of the macOS app (128 and 256 pixels, each a PNG inside). Needs a display (or xvfb-run),
# ImageMagick's convert and python3.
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
  -define png:exclude-chunks=date,time "$out/brinedash.png"
"$convert" "$out/brinedash.png" -define icon:auto-resize=256,64,48,32,16 "$out/brinedash.ico"
"$convert" "$out/brinedash.png" -resize 128x128 "$scratch/128.png"
# An icns file is its tag and length, then one tagged, length-prefixed entry per size.
python3 - "$scratch/128.png" "$out/brinedash.png" "$out/brinedash.icns" <<'PY'
import struct, sys
entries = b"".join(tag + struct.pack(">I", 8 + len(data)) + data
                   for tag, data in ((b"ic07", open(sys.argv[1], "rb").read()), (b"ic08", open(sys.argv[2], "rb").read())))
open(sys.argv[3], "wb").write(b"icns" + struct.pack(">I", 8 + len(entries)) + entries)
PY
echo "wrote $out/brinedash.png, $out/brinedash.ico and $out/brinedash.icns"
