#!/usr/bin/env bash
# Makes the game's release archives, one per desktop platform, named with the version, and prints their sizes.
#
#   tools/release.sh [--rid RID]... [--out DIR]
#
#   linux-x64   Redoubt-VERSION-linux-x64.tar.gz: the program, its libraries and content, a desktop menu
#               entry with install-menu-entry.sh to put it in the menu
#   win-x64     Redoubt-VERSION-win-x64.zip: Redoubt.exe (with its icon), its libraries and content
#   osx-arm64   Redoubt-VERSION-osx-arm64.zip: Redoubt.app
#
# Without --rid it makes all three; the archives go to DIR (default: release/ in the repository, ignored by
# git). Each build carries the runtime, so a player needs no .NET, and its content folder a manifest of
# checksums that the game checks at start (written by the publish itself). Needs the .NET SDK, tar and zip.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/release"
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --rid) rids+=("$2"); shift 2 ;;
        --out) out="$2"; shift 2 ;;
        -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "release.sh: unknown argument $1 (see --help)" >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
    case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "release.sh: no release is made for $rid" >&2; exit 2 ;; esac
done
command -v zip >/dev/null 2>&1 || [ "${rids[*]}" = "linux-x64" ] || { echo "release.sh: zip is needed for the Windows and macOS archives (apt-get install zip)" >&2; exit 1; }

project="$root/src/Redoubt.Desktop/Redoubt.Desktop.csproj"
packaging="$root/src/Redoubt.Desktop/Packaging"
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
mkdir -p "$out"
out=$(cd "$out" && pwd)
stage=$(mktemp -d "${TMPDIR:-/tmp}/redoubt-release.XXXXXX")
trap 'rm -rf "$stage"' EXIT

publish() {
    local rid=$1 dir=$2
    echo "release.sh: building $rid..."
    dotnet publish "$project" -c Release -r "$rid" -o "$dir" -nologo -v quiet -clp:ErrorsOnly
}

archives=()
for rid in "${rids[@]}"; do
    name="Redoubt-$version-$rid"
    case "$rid" in
        linux-x64)
            dir="$stage/$name"
            publish "$rid" "$dir"
            cp "$packaging/redoubt.desktop" "$packaging/install-menu-entry.sh" "$dir/"
            chmod +x "$dir/Redoubt" "$dir/install-menu-entry.sh"
            archive="$out/$name.tar.gz"
            tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
            ;;
        win-x64)
            dir="$stage/$name"
            publish "$rid" "$dir"
            archive="$out/$name.zip"
            rm -f "$archive"
            (cd "$stage" && zip -qr9 "$archive" "$name")
            ;;
        osx-arm64)
            app="$stage/$name/Redoubt.app/Contents"
            publish "$rid" "$app/MacOS"
            mkdir -p "$app/Resources"
            cp "$packaging/redoubt.icns" "$app/Resources/"
            sed "s/@VERSION@/$version/g" "$packaging/Info.plist" > "$app/Info.plist"
            chmod +x "$app/MacOS/Redoubt"
            archive="$out/$name.zip"
            rm -f "$archive"
            (cd "$stage/$name" && zip -qr9y "$archive" Redoubt.app)
            ;;
    esac
    archives+=("$archive|$(du -sb "$stage/$name" | cut -f1)")
done

echo "release.sh: Redoubt $version"
for entry in "${archives[@]}"; do
    file=${entry%%|*}
    unpacked=${entry##*|}
    size=$(stat -c %s "$file")
    awk -v f="$file" -v s="$size" -v u="$unpacked" 'BEGIN { printf "  %-60s %6.1f MB (%.1f MB unpacked)\n", f, s / 1048576, u / 1048576 }'
done
