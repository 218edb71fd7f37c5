#!/usr/bin/env bash
# Builds what a player downloads: for each runtime named (all four by default) the one-file game
# from "dotnet publish -c Release -r RID", and an archive of it in dist/:
#   linux-x64   Brinedash-linux-x64.tar.gz   brinedash (executable) and the typefaces' licences
#   win-x64     Brinedash-win-x64.zip        brinedash.exe and the licences
#   osx-arm64   Brinedash-osx-arm64.zip      Brinedash.app (Info.plist, icon, licences inside)
#   osx-x64     Brinedash-osx-x64.zip        the same for Intel Macs
# Usage: tools/package.sh [RID...]   (VERSION=1.2.3 sets the version the app reports to macOS)
# Needs the .NET SDK, tar and zip; every runtime builds on Linux, macOS or Windows alike.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=${VERSION:-1.0.0}
dist=$PWD/dist
mkdir -p "$dist"

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64 | win-x64 | osx-arm64 | osx-x64) ;; *) echo "unknown runtime: $rid" >&2; exit 2 ;; esac
  publish=$dist/publish/$rid
  rm -rf "$publish"
  dotnet publish src/Brinedash.Desktop -c Release -r "$rid" -o "$publish" -v:q -nologo
  stage=$(mktemp -d)
  case "$rid" in
    linux-x64)
      mkdir "$stage/Brinedash"
      install -m 755 "$publish/brinedash" "$stage/Brinedash/brinedash"
      cp -r "$publish/fonts" "$stage/Brinedash/licences"
      tar -C "$stage" -czf "$dist/Brinedash-$rid.tar.gz" Brinedash
      ;;
    win-x64)
      mkdir "$stage/Brinedash"
      cp "$publish/brinedash.exe" "$stage/Brinedash/"
      cp -r "$publish/fonts" "$stage/Brinedash/licences"
      (cd "$stage" && zip -qr "$dist/Brinedash-$rid.zip" Brinedash)
      ;;
    osx-*)
      app=$stage/Brinedash.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      install -m 755 "$publish/brinedash" "$app/MacOS/brinedash"
      cp src/Brinedash.Desktop/icon/brinedash.icns "$app/Resources/"
      cp -r "$publish/fonts" "$app/Resources/licences"
      sed "s/@VERSION@/$version/g" tools/Info.plist > "$app/Info.plist"
      # zip keeps the executable bit, which Finder's unpacking honours.
      (cd "$stage" && zip -qry "$dist/Brinedash-$rid.zip" Brinedash.app)
      ;;
  esac
  rm -rf "$stage"
  archive=$(ls "$dist"/Brinedash-"$rid".*)
  echo "$rid: $(du -b "$archive" | cut -f1) bytes in $archive ($(du -b "$publish"/brinedash* | cut -f1) bytes unpacked)"
done
