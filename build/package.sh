#!/usr/bin/env bash
# Builds the packages players download: build/package.sh [RID...] (default: every system below).
# Each lands in artifacts/ (or $ARTIFACTS) as bridgeguard-VERSION-RID.tar.gz (.zip for Windows), one folder inside.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
ROOT=$PWD
ALL_RIDS=(linux-x64 win-x64 osx-x64 osx-arm64)
RIDS=("${@:-${ALL_RIDS[@]}}")
for rid in "${RIDS[@]}"; do
    [[ " ${ALL_RIDS[*]} " == *" $rid "* ]] || { echo "package: unknown system \"$rid\"; one of: ${ALL_RIDS[*]}" >&2; exit 2; }
done

VERSION=$(dotnet msbuild src/Bridgeguard.Desktop -getProperty:Version)
OUT=$(mkdir -p "${ARTIFACTS:-$ROOT/artifacts}" && cd "${ARTIFACTS:-$ROOT/artifacts}" && pwd)
WORK="$OUT/work"
rm -rf "$WORK"
mkdir -p "$WORK"

echo "package: drawing the icon"
dotnet run --project build/IconWriter -c Release -- "$WORK/icons" >/dev/null
ICONS="$WORK/icons"
echo "package: building the package checks"
dotnet build build/PackageCheck -c Release -o "$WORK/check" >"$WORK/check.log" 2>&1 \
    || { tail -n 30 "$WORK/check.log" >&2; echo "package: building the package checks failed" >&2; exit 1; }

# The Windows subsystem, the bundle's minimum macOS against every Mach-O file, the font and its licence.
check() {
    dotnet "$WORK/check/PackageCheck.dll" "$1" "$2" || { echo "package: $1 fails its checks" >&2; exit 1; }
}

for rid in "${RIDS[@]}"; do
    name="bridgeguard-$VERSION-$rid"
    publish="$WORK/publish-$rid"
    stage="$WORK/$rid/$name"
    echo "package: $name"
    # Windows shows the icon of the executable itself.
    icon=()
    [[ $rid == win-* ]] && icon=("-p:ApplicationIcon=$ICONS/bridgeguard.ico")
    dotnet publish src/Bridgeguard.Desktop -c Release -r "$rid" -o "$publish" -p:DebugType=none "${icon[@]}" >"$WORK/publish-$rid.log" 2>&1 \
        || { tail -n 30 "$WORK/publish-$rid.log" >&2; echo "package: publishing for $rid failed (log: $WORK/publish-$rid.log)" >&2; exit 1; }
    mkdir -p "$stage"
    case "$rid" in
        win-*)
            cp -r "$publish/." "$stage/"
            mv "$stage/Bridgeguard.Desktop.exe" "$stage/Bridgeguard.exe"
            cp "$ICONS/bridgeguard.ico" "$stage/"
            check "$rid" "$stage"
            rm -f "$OUT/$name.zip"
            (cd "$WORK/$rid" && zip -qr "$OUT/$name.zip" "$name")
            ;;
        osx-*)
            app="$stage/Bridgeguard.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            cp -r "$publish/." "$app/MacOS/"
            mv "$app/MacOS/Bridgeguard.Desktop" "$app/MacOS/Bridgeguard"
            # A bundle keeps what is not code in Resources; the game looks for data/ there.
            mv "$app/MacOS/data" "$app/Resources/data"
            cp "$ICONS/bridgeguard.icns" "$app/Resources/"
            sed "s/@VERSION@/$VERSION/g" build/macos/Info.plist >"$app/Info.plist"
            check "$rid" "$stage"
            tar -C "$WORK/$rid" -czf "$OUT/$name.tar.gz" "$name"
            ;;
        linux-*)
            cp -r "$publish/." "$stage/"
            mv "$stage/Bridgeguard.Desktop" "$stage/Bridgeguard"
            for png in "$ICONS"/bridgeguard-*.png; do
                size=${png##*-}; size=${size%.png}
                mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
                cp "$png" "$stage/icons/hicolor/${size}x${size}/apps/bridgeguard.png"
            done
            cp build/linux/bridgeguard.desktop build/linux/install-desktop-entry.sh "$stage/"
            check "$rid" "$stage"
            tar -C "$WORK/$rid" -czf "$OUT/$name.tar.gz" "$name"
            ;;
    esac
done
rm -rf "$WORK"
ls -l "$OUT"
