#!/usr/bin/env bash
# Regenerates every picture in docs/screens (the README's picture among them) from the current build:
# each named moment in English and Chinese (Simplified) in both palettes, the pause popup, the settings
# and the controls card in English and Chinese, and the scenarios that show the screen's hard moments.
#
#   tools/screens.sh [OUT_DIR]        (default: docs/screens; JOBS=N runs N pictures at once, default 4)
#
# Needs a display: DISPLAY when set, else a virtual one (Xvfb) started for the run. Every picture runs
# from a fresh data folder of its own, so nothing of a player's is touched.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$root/docs/screens}"
jobs="${JOBS:-4}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

dotnet build "$root/src/Fistwave.Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Fistwave.Desktop/bin/Release/net10.0/Fistwave.Desktop.dll"

work="$(mktemp -d)"
xvfb=""
cleanup() {
    if [[ -n "$xvfb" ]]; then kill "$xvfb" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
if [[ -z "${DISPLAY:-}" ]]; then
    display=":${SCREENS_DISPLAY:-97}"
    Xvfb "$display" -screen 0 1920x1080x24 >/dev/null 2>&1 &
    xvfb=$!
    sleep 1
    export DISPLAY="$display"
fi

# One line per picture: file name, then the screenshot command's arguments.
list="$work/list"
for moment in intro fight telegraph upgrade ultimate boss victory defeat; do
    for lang in English ChineseSimplified; do
        slug="$(echo "$lang" | sed 's/ChineseSimplified/chinese-simplified/; s/English/english/')"
        echo "$moment-$slug.png --at $moment --lang $lang --width 960 --height 540" >>"$list"
        echo "$moment-$slug-colour-blind.png --at $moment --lang $lang --width 960 --height 540 --palette ColorBlind" >>"$list"
    done
done
for bot in pause settings controls; do
    for lang in English Chinese; do
        echo "$bot-$(echo "$lang" | tr 'A-Z' 'a-z').png --bot $bot --seconds 9 --lang $lang --width 1024 --height 576" >>"$list"
    done
done
# Scenarios at the moment that shows what each is for.
cat >>"$list" <<'EOF'
scenario-beetle-charge.png --scenario beetle-charge --seconds 7.6 --lang English --width 1280 --height 720
scenario-speed-boost.png --scenario speed-boost --seconds 7 --lang English --width 1280 --height 720
scenario-roll-to-wall.png --scenario roll-to-wall --seconds 8 --lang English --width 1280 --height 720
scenario-dying-between.png --scenario dying-between --seconds 7.5 --lang English --width 1280 --height 720
scenario-contact-behind.png --scenario contact-behind --seconds 7.5 --lang English --width 1280 --height 720
EOF

shoot() {
    local name="$1"
    shift
    local data="$work/data-${name%.png}"
    mkdir -p "$data"
    if dotnet "$game" screenshot --out "$out/$name" --data-dir "$data" "$@" >"$data.log" 2>&1; then
        # 256 colours keep the folder small (a fifth of the size) and read the same in a document.
        if command -v convert >/dev/null; then
            convert "$out/$name" -alpha off -dither FloydSteinberg -colors 256 -strip "PNG8:$out/$name"
        fi
        echo "made $name"
    else
        echo "FAILED $name (see the log below)" >&2
        tail -5 "$data.log" >&2
        return 1
    fi
}
export -f shoot
export game out work

failed=0
xargs -P "$jobs" -L 1 bash -c 'shoot "$@"' _ <"$list" || failed=1
exit "$failed"
